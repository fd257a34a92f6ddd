using Qel.Plenth.Client;

namespace Dak.Mardel.Round.Visual;

/// <summary>Finds the elements that an object's template is known to carry.</summary>
internal static class ElementExtensions
{
    public static T RequireElement<T>(this IObjectBehaviour behaviour)
        where T : class =>
        behaviour.GetElement<T>() ?? throw new InvalidOperationException($"{behaviour} has no {typeof(T).Name}");

    public static async ValueTask<T> Element<T>(this ValueTask<ObjectBehaviour> creation)
        where T : class => (await creation).RequireElement<T>();
}
