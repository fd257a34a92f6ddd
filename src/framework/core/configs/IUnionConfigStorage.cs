namespace Qel;

/// <summary>Gathers the storages of several files, such as one per language, behind one provider.</summary>
public interface IUnionConfigStorage
{
    void AddConfigSubStorage(ConfigDetails details, IConfigProvider? configProvider);
}
