/*
 * Feeds randomly damaged messages to the decoders and checks that they allocate little and fail
 * only with accepted exceptions. Each trial takes the next sample, damages a fresh copy of its
 * bytes, decodes it and measures the allocation. A cost above the allowance is measured again
 * before it fails the test.
 */
using System.IO;
using Qel.Network;
using Qel.Network.TransmitProtocol;

namespace Qel.Tests;

public sealed class DamagedInputTests : ProtocolTest
{
    private const int Trials = 100_000;

    // Covers an exception with its stack trace and a log line; a count taken on trust would cost far more.
    private const int AllowanceBytes = 64 * 1024;
    private const int AllowancePerInputByte = 256;

    private static readonly byte[] Extremes = [0x00, 0x01, 0x0E, 0x7F, 0x80, 0xFF];

    [Fact]
    public void Damaged_messages_cost_little_and_fail_only_in_the_documented_ways()
    {
        (Action<IReader> Decode, string Hex)[] samples =
        [
            .. FrameTests.Samples.Select(hex => ((Action<IReader>)DecodeFrame, hex)),
            .. WireFormatTests.Samples.Select(sample => Sample(sample.Create, sample.Hex)),
            Sample(() => new StringArrayParam(int.MaxValue, false), "02000000 0161 026263"),
            Sample(() => new ToByteArrayParam(new BoolParam(), int.MaxValue), "01000000 01"),
            Sample(() => new WhateverArray.Receiver(false), "0300 100100 0161 07 01 05000000 0E 0100 0200 0101 0300 63AABB"),
        ];
        // The fixed seed repeats the same damage on each run, so a failure can be reproduced.
        var random = new System.Random(1);

        for (var trial = 0; trial < Trials; trial++)
        {
            var (decode, hex) = samples[trial % samples.Length];
            var input = Damage(Bytes(hex), random);
            var cost = AllocatedBy(decode, input);

            // The first use of a path also pays for the runtime's own warm-up; a real fault costs the same again.
            var allowance = AllowanceBytes + AllowancePerInputByte * input.Length;
            if (cost > allowance && AllocatedBy(decode, input) > allowance)
            {
                Assert.Fail($"{cost} bytes were allocated for {Hex(input)}");
            }

            // Otherwise recorded lines would pile up over 100,000 trials.
            Logged.Clear();
        }
    }

    /// <summary>
    /// The parameter is created inside the delegate, so no state carries over between trials and
    /// its own allocation is counted.
    /// </summary>
    private static (Action<IReader>, string) Sample(Func<BaseParam> create, string hex) => (reader => create().Read(reader), hex);

    private static void DecodeFrame(IReader reader) => NetworkOperationFactory.Deserialize(reader)?.Release();

    private static byte[] Damage(byte[] bytes, System.Random random)
    {
        // One to three hits, possibly on the same byte. The array is edited in place, which is
        // fine because the caller passes a new one.
        for (var hits = random.Next(1, 4); hits > 0; hits--)
        {
            bytes[random.Next(bytes.Length)] = random.Next(2) == 0 ? Extremes[random.Next(Extremes.Length)] : (byte)random.Next();
        }

        // One input in four is cut short, at any length from zero to one byte less than the whole.
        return random.Next(4) == 0 ? bytes[..random.Next(bytes.Length)] : bytes;
    }

    private static long AllocatedBy(Action<IReader> decode, byte[] input)
    {
        using var reader = new BinaryCacheReader(input);
        // Counts this thread only, so work elsewhere does not disturb the result; the reader is
        // created before counting starts.
        var before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            decode(reader);
        }
        catch (Exception error)
            when (error is EndOfStreamException or FormatException or ArgumentException { Message: "Wrong array size" })
        {
            // Refusing the input is a right answer too.
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
