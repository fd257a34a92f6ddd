namespace Qel;

/// <summary>A free-form table of keys and values.</summary>
public interface IDataTable
{
    object? this[object key] { get; set; }

    bool Exist(object key);

    IDataTable Clone();
}
