/*
 * Gives code that holds only a client context a short way to the shared modules and the loaded
 * configuration. Most look-ups go through the application to the global context and ask it for a
 * module by type, so a round and the loading context reach the same instances. Configuration comes
 * from that context's holder instead, and asking before the storage has loaded throws.
 */
using Qel.Client;
using Qel.Toolbox.Client;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel;

/// <summary>The global modules and the configuration, reached from any context.</summary>
public static class GlobalContextExtensions
{
    /// <summary>
    /// The cast holds because Game starts the application with a GlobalContext; with another type
    /// in that place, every global look-up here would throw.
    /// </summary>
    public static GlobalContext GetGlobalContext(this IClientContext context) => (GlobalContext)context.Application.GlobalContext;

    /// <summary>
    /// Asks the global context even when called on a round's context, so a module that only the
    /// round owns is not found this way.
    /// </summary>
    public static T GetGlobalModule<T>(this IClientContext context)
        where T : class => context.GetGlobalContext().RequireModule<T>();

    /// <summary>The context's own window manager: inside a round the round's, not the global one.</summary>
    public static UIModule GetUIModule(this IClientContext context) => context.RequireModule<UIModule>();

    public static ProfileModule GetProfile(this IClientContext context) => context.GetGlobalModule<ProfileModule>();

    /// <summary>
    /// Reads the camera from its module on each call and keeps no copy.
    /// </summary>
    public static GameCamera GetGameCamera(this IClientContext context) => context.GetGlobalModule<GameCameraModule>().Camera;

    public static DecorationsBehaviour GetGameDecorations(this IClientContext context) =>
        context.GetGlobalModule<DecorationsModule>().Decorations;

    public static LocalizationModule GetLocalization(this IClientContext context) =>
        context.GetGlobalModule<LocalizationModule>();

    public static InventoryModule GetInventory(this IClientContext context) => context.GetGlobalModule<InventoryModule>();

    public static AdsModule GetAdsModule(this IClientContext context) => context.GetGlobalModule<AdsModule>();

    public static AuthorizationModule GetAuthorizationModule(this IClientContext context) =>
        context.GetGlobalModule<AuthorizationModule>();

    public static GoldModule GetGoldModule(this IClientContext context) => context.GetGlobalModule<GoldModule>();

    public static LevelModule GetLevelModule(this IClientContext context) => context.GetGlobalModule<LevelModule>();

    public static LevelRestrictionModule GetLevelRestrictionModule(this IClientContext context) =>
        context.GetGlobalModule<LevelRestrictionModule>();

    public static LeaderboardModule GetLeaderboardModule(this IClientContext context) =>
        context.GetGlobalModule<LeaderboardModule>();

    public static StartChestModule GetStarChestModule(this IClientContext context) => context.GetGlobalModule<StartChestModule>();

    /// <summary>
    /// The storage itself must be in the holder, or this throws. Once it is there, a storage
    /// without data still answers, with the defaults of a new GameConfig.
    /// </summary>
    public static GameConfig GetGameConfig(this IClientContext context) => context.GetConfigStorage<GameConfigStorage>().Config;

    /// <summary>
    /// Turns the holder's null into an exception that names the storage type, so a look-up made too
    /// early fails here and not later on a null.
    /// </summary>
    public static T GetConfigStorage<T>(this IClientContext context)
        where T : class, IConfigProvider =>
        context.GetGlobalContext().ConfigHolder.GetConfigStorage<T>()
        ?? throw new InvalidOperationException($"{typeof(T).Name} has not been loaded yet");

    /// <summary>Whether the developer tools are on. The configuration alone cannot switch them on in a player's build.</summary>
    public static bool IsDebug(this IClientContext context) =>
        context.GetGameConfig().Debug && AssemblyInfo.Environment == Environment.Development;
}
