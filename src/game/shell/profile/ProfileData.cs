namespace Dak.Mardel;

/// <summary>
/// A view over one record of the profile. It writes straight into the record, and each of its operations decides how soon
/// the change must reach the disk.
/// </summary>
public abstract class ProfileData(ProfileModule profile)
{
    /// <summary>Refreshes whatever the view derives from its record.</summary>
    public virtual void Load()
    {
    }

    /// <summary>Runs before every save.</summary>
    public virtual void OnSave()
    {
    }

    /// <inheritdoc cref="ProfileModule.Save"/>
    public void Save(bool force) => profile.Save(force);
}
