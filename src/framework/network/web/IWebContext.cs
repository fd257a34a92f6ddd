namespace Qel.Network.Web;

/// <summary>Hands out web clients that suit the place where they will run.</summary>
public interface IWebContext
{
    /// <param name="keepAlive">Whether the connection may be kept for further requests.</param>
    /// <param name="timeout">In milliseconds.</param>
    IWebClient GetWebClient(bool keepAlive, long timeout);
}
