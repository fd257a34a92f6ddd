using System.ComponentModel;

namespace Qel;

/// <summary>The kinds of section that the framework measures. A description begins the key under which it is reported.</summary>
public enum PerformancePointType : byte
{
    [Description("udp_kernel_read")] UdpKernelRead = 0,
    [Description("udp_kernel_write")] UdpKernelWrite = 1,
    [Description("udp_engine_events")] UdpEngineEvents = 2,
    [Description("udp_engine_packets_read")] UdpEnginePacketsRead = 3,
    [Description("udp_engine_packets_send")] UdpEnginePacketsSend = 4,
    [Description("network_peer_send_data")] NetworkPeerSendData = 5,
    [Description("client_peer_receive_data")] ClientPeerReceiveData = 6,
    [Description("client_peer_send_data")] ClientPeerSendData = 7,
    [Description("context_request_handler")] ContextRequestHandler = 8,
    [Description("broker_read_full")] BrokenReadFull = 9,
    [Description("broker_read_handler")] BrokenReadHandler = 10,
    [Description("broker_write")] BrokenWrite = 11,
}
