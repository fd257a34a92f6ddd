/*
 * Checks that the keys of two config storages still lead both ways, from key to type and from type
 * to key, after static state is reset and initialised anew.
 */
using Qel.Network;
using Qel.Network.TransmitProtocol;
using Qel.Toolbox;

namespace Dak.Mardel.Tests.Shell;

public sealed class TypeKeyTests
{
    [Fact]
    public void The_storages_keep_their_keys_across_a_restart()
    {
        NetworkOperationFactory.Initialize();
        StaticState.Reset();
        NetworkOperationFactory.Initialize();

        Assert.Equal(typeof(GameConfigStorage), ClassTypeBinder.GetParamData("game_config_storage"));
        Assert.Equal("localization_storage", ClassTypeBinder.GetParamData(typeof(LocalizationSubStorage)));
    }
}
