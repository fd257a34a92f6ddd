/*
 * Gives protocol tests a common setup and helpers that turn parameters into hexadecimal text and
 * back. The constructor resets static state before registering the operations, and disposal resets
 * it again.
 */
using Qel.Network;
using Qel.Network.TransmitProtocol;

namespace Qel.Tests;

/// <summary>A registered protocol, a recorded log, and bytes written as spaced hexadecimal text.</summary>
public abstract class ProtocolTest : IDisposable
{
    private const int BufferSize = 1 << 17;

    protected ProtocolTest()
    {
        StaticState.Reset();
        NetworkOperationFactory.Initialize();
    }

    protected LogRecorder Logged { get; } = new();

    public virtual void Dispose()
    {
        Logged.Dispose();
        StaticState.Reset();
    }

    /// <summary>
    /// Spaces are for the reader alone; the remaining digits must form whole bytes.
    /// </summary>
    protected static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    protected static string Hex(byte[] bytes) => BitConverter.ToString(bytes).Replace('-', ' ');

    protected static BinaryCacheReader Reader(string hex) => new(Bytes(hex));

    protected static string Written(Action<IWriter> write)
    {
        using var writer = DataWriter.GetBinaryWriter(BufferSize);
        write(writer);
        // The bytes become text before the writer is disposed, so the result does not depend on
        // its buffer.
        return Hex(writer.Data!);
    }

    protected static string Written(IParam param) => Written(param.Write);

    /// <summary>Reads into a parameter, which must take exactly the bytes given.</summary>
    protected static T Read<T>(T param, string hex)
        where T : IParam
    {
        using var reader = Reader(hex);
        param.Read(reader);
        // Reading too few or too many bytes would shift whatever follows in a message.
        Assert.Equal(Bytes(hex).Length, reader.Position);
        return param;
    }

    protected static ParamsCollection Collection(params BaseParam[] children)
    {
        var collection = new ParamsCollection(isOptional: false);
        Array.ForEach(children, collection.AddParam);
        return collection;
    }

    protected static void AssertWrongSize(Func<object> action) =>
        Assert.Equal("Wrong array size", Assert.Throws<ArgumentException>(action).Message);
}
