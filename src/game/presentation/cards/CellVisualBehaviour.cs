using Qel.Plenth.Client;

namespace Dak.Mardel.Round.Visual;

/// <summary>Marks the drawn part of a cell, the only one that moves smoothly.</summary>
public class CellVisualBehaviour : ObjectElement;
