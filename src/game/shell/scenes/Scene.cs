using System.ComponentModel;

namespace Dak.Mardel;

/// <summary>The game's scenes. A description is the name the engine knows the scene by.</summary>
public enum Scene
{
    [Description("scene_entry")] Entry = 0,
    [Description("scene_loading")] Loading = 1,
    [Description("scene_global")] Global = 2,
    [Description("scene_round")] Round = 3,
}
