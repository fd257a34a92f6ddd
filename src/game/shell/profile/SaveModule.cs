using Qel.Client;

namespace Dak.Mardel;

/// <summary>Holds saving's place among the global modules. The work is <see cref="ProfileModule"/>'s.</summary>
public sealed class SaveModule : IClientContextModule;
