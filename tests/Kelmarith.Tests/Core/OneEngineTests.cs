/*
 * Checks that the process holds one live engine at a time, and which data folders survive a host.
 * Both tests start hosts through AppFixture, so what they observe is the static
 * AppServices.Engine; the class therefore joins the GlobalState collection, whose tests run one at
 * a time.
 */
using Kelmarith.Core;
using Kelmarith.Engine;

namespace Kelmarith.Tests.Core;

[Collection(GlobalStateCollection.Name)]
public class OneEngineTests
{
    [Fact]
    public void A_second_live_engine_is_refused_and_disposing_lets_go_and_removes_the_made_folder()
    {
        var first = AppFixture.Start();
        var folder = first.DataFolder;
        Assert.Same(first.Engine, AppServices.Engine);

        // Start resets the static state before the constructor throws, but leaves running hosts
        // alone, so the first engine must still be in place afterwards.
        var e = Assert.Throws<InvalidOperationException>(() => AppFixture.Start());
        Assert.Contains("another engine is still live", e.Message);
        Assert.Same(first.Engine, AppServices.Engine);

        first.Dispose();
        Assert.Null(AppServices.Engine);
        Assert.False(Directory.Exists(folder));

        using var second = AppFixture.Start();
        Assert.Same(second.Engine, AppServices.Engine);
    }

    [Fact]
    public void A_given_data_folder_is_left_in_place()
    {
        var dir = Directory.CreateTempSubdirectory("kelmarith-given-");
        try
        {
            using (AppFixture.Start(dataFolder: dir.FullName)) { }
            Assert.True(File.Exists(Path.Combine(dir.FullName, GlobalController.GameDataFileName)));
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
