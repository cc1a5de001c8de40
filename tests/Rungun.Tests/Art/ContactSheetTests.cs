/*
 * Renders the review stills and the contact sheets from the shared art set, checking size,
 * opacity, filtering by path prefix and the status that ContactSheet.Write returns. Write reports
 * success as 0 and a failed write as 1, while Render hands back the image itself.
 */
using Rungun.Engine;

namespace Rungun.Tests.Art;

public class ContactSheetTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_review_still_renders_at_camera_scale(int scene)
    {
        PixelImage still = ArtScene.Render(ArtLibrary.Current, scene);
        Assert.Equal((1280, 720), (still.Width, still.Height));
        int seeThrough = 0;
        foreach (uint p in still.Pixels)
        {
            // Alpha is the top byte of the packed pixel, and the shift is done before the
            // comparison. Counting the pixels that are not fully opaque gives one figure for the
            // failure instead of stopping at the first.
            seeThrough += p >> 24 == 255 ? 0 : 1;
        }
        Assert.Equal(0, seeThrough);
    }

    [Fact]
    public void A_filtered_sheet_holds_only_the_matching_sprites_and_is_a_png()
    {
        PixelImage hearts = ContactSheet.Render(ArtLibrary.Current, "Heart", 1);
        PixelImage items = ContactSheet.Render(ArtLibrary.Current, "Items/", 1);
        // Both sheets use scale 1, so a filter that let other art through would enlarge the heart
        // sheet and break the 4 to 1 ratio.
        Assert.True(hearts.Width * hearts.Height * 4 < items.Width * items.Height, "the heart sheet should hold six small sprites only");

        string file = Path.Combine(Path.GetTempPath(), "rungun-sheet-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            Assert.Equal(0, ContactSheet.Write(file, "Items/", 2));
            byte[] bytes = File.ReadAllBytes(file);
            Assert.Equal(new byte[] { 137, 80, 78, 71 }, bytes[..4]);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_sheet_that_cannot_be_written_fails_with_status_1_instead_of_a_crash()
    {
        // The folder has a new GUID in its name and is not created, so opening the file inside it
        // fails.
        string missingFolder = Path.Combine(Path.GetTempPath(), "rungun-no-such-" + Guid.NewGuid().ToString("N"), "sheet.png");
        Assert.Equal(1, ContactSheet.Write(missingFolder, "Heart", 1));
    }

    [Fact]
    public void An_unknown_prefix_gives_an_empty_sheet_not_an_error()
    {
        PixelImage none = ContactSheet.Render(ArtLibrary.Current, "NoSuchFamily/", 1);
        // With no match the result is still an image, at most 16 pixels each way, so callers need
        // no null check.
        Assert.True(none.Width <= 16 && none.Height <= 16);
    }
}
