namespace Qel.Network.TransmitProtocol;

/// <summary>The two ends of an array of mixed values that is relayed as bytes.</summary>
public static class WhateverArray
{
    private static ArrayParam<UniversalParam> NewElements(bool isOptional) => new(short.MaxValue, isOptional, creator: null);

    /// <summary>Writes the values as one block behind its length.</summary>
    public sealed class Sender(int maxSizeInBytes, bool isOptional) : ToByteArrayParam(NewElements(isOptional), maxSizeInBytes)
    {
        /// <summary>Adds to the values already held.</summary>
        public object[] Value
        {
            set => ((ArrayParam<UniversalParam>)Param).Add(value.Select(item => new UniversalParam { Value = item }));
        }
    }

    /// <summary>Reads the values from the block as the relay passed it on, without its length.</summary>
    public sealed class Receiver(bool isOptional) : FromByteArrayParam(NewElements(isOptional))
    {
        /// <summary>Null when the array is empty.</summary>
        public object?[]? Value => ((ArrayParam<UniversalParam>)Param).Params is { Count: > 0 } elements
            ? [.. elements.Select(element => element.Value)]
            : null;
    }
}
