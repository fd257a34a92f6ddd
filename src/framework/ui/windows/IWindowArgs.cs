namespace Qel.Toolbox.Client.UI;

/// <summary>Marks the one object that a window takes as its arguments.</summary>
public interface IWindowArgs;
