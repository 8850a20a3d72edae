/*
 * Builds a HeadlessHost for the menu tests, resetting the global controller first so that a test
 * does not start from the state an earlier one left there. Settings are kept in memory, and
 * BeforeStart puts the content XML, platform kind and application identifier in place; a null xml
 * means the small fixture.
 */
using Kelmarith.Core;
using Kelmarith.Engine;
using Kelmarith.Tests.Fixtures;

namespace Kelmarith.Tests.Menus;

/// <summary>Starts the app headless on a fixture document with fresh global state.</summary>
internal static class MenuHost
{
    public static HeadlessHost Start(string? xml = null, PlatformKind platform = PlatformKind.Other, string? dataDir = null)
    {
        GlobalController.ResetToDefaults();
        return new HeadlessHost(KelmarithApp.Definition, new HeadlessOptions
        {
            Settings = new MemoryKeyValueStore(),
            DataFolder = dataDir,
            BeforeStart = h =>
            {
                h.Resources.Override("XMLDataLoader.BVDataFile020621.xml", xml ?? ContentXml.Small());
                h.Platform.Kind = platform;
                h.Platform.ApplicationIdentifier = "com.kelmarith.study";
            },
        });
    }
}
