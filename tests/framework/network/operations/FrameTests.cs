/*
 * Pins the frame around each network operation and what NetworkOperationFactory does with good,
 * damaged and truncated frames. A frame is a four-byte length, a check byte, an operation code, a
 * two-byte counter and the body; the length counts everything after itself. Vectors pairs hex
 * frames with operations, and Framed writes operations through the factory so that both directions
 * can be compared. The last tests cover the pool that messages come from and return to through
 * Retain and Release.
 */
using System.IO;
using System.Runtime.CompilerServices;
using Qel.Network;

namespace Qel.Tests;

public sealed class FrameTests : ProtocolTest
{
    private const string Ping = "04 00 00 00 23 00 07 00";

    /// <summary>
    /// In these vectors the check byte is the length modulo 31, times 8, plus the operation type.
    /// Ping has 4 * 8 + 3 = 0x23, and the 32-byte event has 1 * 8 + 2 = 0x0A. In responses and
    /// events a flag byte follows the counter: 01 marks an error code, 02 the optional Details. The
    /// cases share these instances, so a test must not change or release them.
    /// </summary>
    private static readonly Dictionary<string, INetworkOperation> Vectors = new()
    {
        [Ping] = new PingOperation { OperationCounter = 7 },
        ["04 00 00 00 25 00 FF FF"] = new HandShakeOperation { OperationCounter = -1 },
        ["0D 00 00 00 6C 00 00 00 01 05 00 00 00 00 00 00 00"] =
            new LetsEncryptOperation(LetsEncryptOperation.EncryptionStep.SecretPart, 5),
        ["07 00 00 00 38 11 00 00 09 02 01"] = new ScoreRequest { TemporaryIdentifier = 9, Score = { Value = 0x0102 } },
        ["06 00 00 00 31 11 00 00 00 09"] = new ScoreResponse { TemporaryIdentifier = 9 },
        ["07 00 00 00 39 11 00 00 01 09 03"] = new ScoreResponse { TemporaryIdentifier = 9, ErrorCode = ErrorCode.MissingParam },
        ["06 00 00 00 32 22 00 00 01 05"] = new NewsEvent { ErrorCode = ErrorCode.DatabaseError },
        ["20 00 00 00 0A 22 00 00 02 01 00 0A 00 0C 08 68 65 61 64 6C 69 6E 65 0B 00 0D 02 03 6F 6E 65 04 74 77 6F 21"] =
            new NewsEvent { Details = { Value = new DataTable { ["headline"] = new[] { "one", "two!" } } } },
    };

    public static TheoryData<string> Frames => [.. Samples];

    internal static IEnumerable<string> Samples => Vectors.Keys;

    [Theory]
    [MemberData(nameof(Frames))]
    public void An_operation_and_its_frame_map_to_each_other(string frame)
    {
        // A second operation in the same writer shows that a length covers its own frame only and
        // that the next one starts right behind it.
        Assert.Equal($"{frame} {Ping}", Framed(Vectors[frame], Vectors[Ping]));

        var read = NetworkOperationFactory.Deserialize(Reader(frame))!;
        Assert.IsType(Vectors[frame].GetType(), read);
        Assert.Equal(frame, Framed(read));
        // Returned to the pool, so that the message is not reported later as lost.
        read.Release();
        Assert.Empty(Logged.Errors);
    }

    /// <summary>
    /// The first check byte stands for length 5, not 4. The other three fit their lengths, but 3, 0
    /// and -31 cannot hold a ping; -31 modulo 31 is 0, hence the 03.
    /// </summary>
    [Theory]
    [InlineData("04 00 00 00 2B 00 07 00")]
    [InlineData("03 00 00 00 1B 00 07 00")]
    [InlineData("00 00 00 00 03 00 07 00")]
    [InlineData("E1 FF FF FF 03 00 07 00")]
    public void A_wrong_check_or_an_impossible_length_is_rejected_on_the_spot(string frame)
    {
        using var reader = Reader(frame);

        Assert.Null(NetworkOperationFactory.Deserialize(reader));
        // Only the length and the check byte are consumed; the length is not used to skip ahead.
        Assert.Equal(5, reader.Position);
        Assert.Equal(
            ["NetworkOperationFactory: Invalid checksum when deserialing. Operation type ( possible ) = Ping"], Logged.Errors);
    }

    /// <summary>
    /// The check byte is right in all three, so the length can be used to find the next frame. The
    /// last request needs 7 bytes but declares 5, so it reads into the ping and the reader has to
    /// step back to the declared end.
    /// </summary>
    [Theory]
    [InlineData("05 00 00 00 28 63 00 00 AA", "request received with operation code = 99 but no handler found for it")]
    [InlineData("05 00 00 00 2B 00 00 00 AA", "length = 4 is not equal to expected length = 5; operation type = Ping")]
    [InlineData("05 00 00 00 28 11 00 00 09", "length = 7 is not equal to expected length = 5; operation type = Request")]
    public void An_unusable_frame_is_skipped_and_the_next_one_is_read(string frame, string complaint)
    {
        using var reader = Reader(frame + Ping);

        Assert.Null(NetworkOperationFactory.Deserialize(reader));
        Assert.IsType<PingOperation>(NetworkOperationFactory.Deserialize(reader));
        Assert.Contains(complaint, Assert.Single(Logged.Errors));
    }

    [Fact]
    public void A_truncated_request_fails_while_a_truncated_event_is_only_logged()
    {
        Assert.Throws<EndOfStreamException>(() => NetworkOperationFactory.Deserialize(Reader("07 00 00 00 38 11 00 00 09")));
        Assert.Null(NetworkOperationFactory.Deserialize(Reader("06 00 00 00 32 22 00 00 01")));
        // The base64 text is the whole input, from the length up to the point where the bytes run
        // out.
        Assert.EndsWith(" \n Event = 34 \n data = BinaryCacheReader base64 = BgAAADIiAAAB", Logged.Errors[0]);
    }

    [Fact]
    public void A_response_is_paired_with_its_request_and_comes_back_clean_after_its_last_release()
    {
        var response = (ScoreResponse)NetworkOperationFactory.CreateResponse(new ScoreRequest { TemporaryIdentifier = 9 })!;
        response.ErrorCode = ErrorCode.ServerError;
        Assert.Equal((9, true), (response.TemporaryIdentifier, response.HasError));

        // Two Retains need two Releases: after the first one the response is still in use and the
        // pool must hand out another object.
        response.Retain();
        response.Retain();
        response.Release();
        var other = NetworkPool.GetOperation<ScoreResponse>();
        Assert.NotSame(response, other);
        // The order matters, since the pool gives out the last returned object first. Returning
        // response after other makes it the next one taken.
        other.Release();
        response.Release();

        Assert.Same(response, NetworkPool.GetOperation<ScoreResponse>());
        Assert.False(response.HasError);
        response.Release();
    }

    [Fact]
    public void A_pooled_message_that_nobody_returned_is_reported()
    {
        Leak();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.Equal([$"Didn't return to pool {typeof(ScoreResponse)}"], Logged.Errors);

        // Without inlining, no reference to the message stays in the caller's frame, so the
        // collection can finalize it.
        [MethodImpl(MethodImplOptions.NoInlining)]
        static void Leak() => NetworkPool.GetOperation<ScoreResponse>();
    }

    private static string Framed(params INetworkOperation[] operations) =>
        Written(writer => Array.ForEach(operations, operation => NetworkOperationFactory.Serialize(writer, operation)));
}
