namespace Dak.Mardel.UI;

/// <summary>
/// A chest or gift box. All four pictures share one square frame, so the lid laid over the body is the closed box.
/// </summary>
public sealed record BoxPictures(Picture Closed, Picture Open, Picture Body, Picture Lid);
