namespace Qel.Plenth.Client;

/// <summary>The base of contexts whose modules put objects on the engine's stage.</summary>
public class ClientContext : Qel.Client.ClientContext;
