using Qel.Plenth.Client;

namespace Dak.Mardel.Round.Visual;

/// <summary>Marks the part of a cell that is always exactly on its place, wherever the drawn part has got to.</summary>
public sealed class CellLogicBehaviour : ObjectElement;
