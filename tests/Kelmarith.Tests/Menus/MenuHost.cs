using Kelmarith.Engine;
using Kelmarith.Tests.Core;
using Kelmarith.Tests.Fixtures;

namespace Kelmarith.Tests.Menus;

/// <summary>Starts the app headless on a fixture document with fresh global state.</summary>
internal static class MenuHost
{
    public static HeadlessHost Start(string? xml = null, PlatformKind platform = PlatformKind.Other, string? dataDir = null) =>
        AppFixture.Start(xml ?? ContentXml.Small(), dataDir, new MemoryKeyValueStore(), h =>
        {
            h.Platform.Kind = platform;
            h.Platform.ApplicationIdentifier = "com.kelmarith.study";
        });
}
