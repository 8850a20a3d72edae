using System.Reflection;

namespace Kelmarith.Engine;

/// <summary>What a host needs to run an app: its screens, its first screen and where its resources live.</summary>
public sealed record AppDefinition(string FirstScene, Action<GameEngine> Register, Assembly[] ResourceAssemblies);
