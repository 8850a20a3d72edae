namespace Kelmarith.Tests.Core;

/// <summary>Tests that touch the app-wide static state run one at a time, in this collection.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalStateCollection
{
    public const string Name = "GlobalState";
}
