/*
 * Puts real files, devices and links before the content reader and the export path. Run turns a
 * refusal into exit code 1 and a message, while ContentFileReader.Read throws
 * InvalidDataException. The image lookup passed to Run accepts every name, so diagrams play no
 * part in the result.
 */
using System.Text;
using Kelmarith.Content;
using Kelmarith.Progress;
using Kelmarith.Tests.Fixtures;

namespace Kelmarith.Tests.Content;

/// <summary>The check reads only regular files, never past the limit, as strict UTF-8; exports name the real folder.</summary>
public class ContentFileReadingTests
{
    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    public void A_device_file_is_refused_at_once(string device)
    {
        // On a system without the device the test passes without checking anything. Where it
        // exists it has no end, so a reader that went on to the end of the file would not return.
        if (!File.Exists(device)) return;
        var output = new StringWriter();
        Assert.Equal(1, ContentCheck.Run(device, output, _ => true));
        Assert.Contains("is not a regular file", output.ToString());
    }

    [Fact]
    public void A_byte_that_is_not_utf8_is_told_with_its_row_line_and_offset()
    {
        using var dir = new TempFolder("kelmarith-bytes-");
        var file = Path.Combine(dir, "bad.xml");
        // 29 bytes of the first line, 12 of the second, then "Pr": the 0xE1 sits at offset 43, third line, second row.
        File.WriteAllBytes(file, [.. "<Workbook><Row><Cell/></Row>\n<Row><Cell>\nPr"u8, 0xE1, .. "ctice</Cell></Row>"u8]);
        var output = new StringWriter();
        Assert.Equal(1, ContentCheck.Run(file, output, _ => true));
        // 0xE1 opens a three-byte sequence and the "c" after it cannot continue one, so strict
        // decoding must stop there and not put a replacement character.
        Assert.Contains("byte 0xE1 at byte offset 43 (line 3, in row 2)", output.ToString());
    }

    [Fact]
    public void A_file_larger_than_the_limit_is_refused_without_being_read_whole()
    {
        using var dir = new TempFolder("kelmarith-big-");
        var file = Path.Combine(dir, "big.xml");
        // ASCII text written without a byte order mark: 100 bytes, one over the limit of 99.
        File.WriteAllText(file, new string('a', 100));
        var e = Assert.Throws<InvalidDataException>(() => ContentFileReader.Read(file, maxBytes: 99));
        Assert.Contains("larger than 99 bytes", e.Message);
        // The first three bytes are the UTF-8 byte order mark, which is dropped; 0xC3 0xA1 is the
        // one character left.
        Assert.Equal("\u00e1", ContentFileReader.Decode([0xEF, 0xBB, 0xBF, 0xC3, 0xA1]));
    }

    [Fact]
    public void An_export_through_a_linked_folder_names_the_folder_really_written()
    {
        using var data = new TempFolder("kelmarith-export-");
        using var elsewhere = new TempFolder("kelmarith-elsewhere-");
        // The link stands where the export folder would be, so its own path and the folder written
        // to differ.
        Directory.CreateSymbolicLink(Path.Combine(data, ScoreExport.FolderName), elsewhere);
        Assert.Equal(Path.GetFullPath(elsewhere), ScoreExport.RealPath(Path.Combine(data, ScoreExport.FolderName)));
        var plain = Path.Combine(data, "plain");
        Directory.CreateDirectory(plain);
        Assert.Equal(Path.GetFullPath(plain), ScoreExport.RealPath(plain));
    }
}
