namespace Qel.Network.TransmitProtocol;

/// <summary>A primitive array whose elements are encoded one at a time.</summary>
public abstract class ElementArrayParam<T>(int maxSize, bool isOptional) : PrimitiveArrayParam<T>(maxSize, isOptional)
{
    protected sealed override void WriteElements(IWriter writer, T[] elements)
    {
        foreach (var element in elements)
        {
            WriteElement(writer, element);
        }
    }

    protected sealed override T[] ReadElements(IReader reader, int count)
    {
        var elements = new List<T>();
        while (elements.Count < count)
        {
            ReadElement(reader, out var element);
            elements.Add(element);
        }

        return [.. elements];
    }

    protected abstract void WriteElement(IWriter writer, T element);

    protected abstract void ReadElement(IReader reader, out T element);
}
