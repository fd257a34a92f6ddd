namespace Dak.Mardel;

/// <summary>A backup's envelope, which has no members: the profile's JSON is uploaded bare.</summary>
public sealed class CloudSaveDocument;
