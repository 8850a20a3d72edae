/*
 * Checks the hand-over between Start, which reads a store's document ahead, and Take, which gives
 * the records to the same store once and null in other cases.
 */
using System.Xml;
using Kelmarith.Content;
using Kelmarith.Engine;
using XMLDataLoader;
using static Kelmarith.Tests.Fixtures.ContentXml;

namespace Kelmarith.Tests.Content;

public class ContentPrefetchTests
{
    private static AssemblyResourceStore StoreWith(string xml)
    {
        var store = new AssemblyResourceStore();
        store.Override(XMLController.sfilename, xml);
        return store;
    }

    [Fact]
    public void The_records_read_ahead_go_once_and_only_to_the_same_resources()
    {
        var store = StoreWith(Doc(["1.01", "Dom", "Sub", "First?"], ["2.03", "Law", "Sub", "Second?"]));
        ContentPrefetch.Start(store);

        // Asking with another store must give null and also leave the records in place for the
        // Take that follows.
        Assert.Null(ContentPrefetch.Take(StoreWith(Doc(["9.09", "Other", "Sub", "Q"]))));
        var records = ContentPrefetch.Take(store);
        Assert.Equal(["First?", "Second?"], records!.Select(r => r.sQuestion));
        // A second start-up in the process reads for itself.
        Assert.Null(ContentPrefetch.Take(store));
    }

    [Fact]
    public void A_read_ahead_that_failed_fails_the_start_up_that_takes_it()
    {
        var store = StoreWith("<Workbook><Row>");
        ContentPrefetch.Start(store);
        // Start itself does not throw on the broken document; the error is kept and comes out of
        // Take.
        Assert.ThrowsAny<XmlException>(() => ContentPrefetch.Take(store));
    }
}
