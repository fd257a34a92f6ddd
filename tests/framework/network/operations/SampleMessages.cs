/*
 * Defines a request and response that share code 0x11, and an event with an optional table;
 * AddParam puts each child into the message body.
 */
using Qel.Network;
using Qel.Network.TransmitProtocol;

namespace Qel.Tests;

internal sealed class ScoreRequest : NetworkRequest<ScoreRequest>
{
    public ScoreRequest() : base(0x11) => AddParam(Score);

    public ShortParam Score { get; } = new();
}

internal sealed class ScoreResponse() : NetworkResponse<ScoreResponse>(0x11);

internal sealed class NewsEvent : NetworkEvent<NewsEvent>
{
    public NewsEvent() : base(0x22) => AddParam(Details);

    public DataTableParam Details { get; } = new(isOptional: true);
}
