/*
 * Renders the review pictures and contact sheets from the shared art and checks their size,
 * opacity and content. ContactSheet.Write is tested through its status, 0 for a written file and 1
 * for a failed write. Files go to the temporary folder under a random name, so parallel runs do
 * not collide.
 */
using Rungun.Content.Art;
using Rungun.Engine;

namespace Rungun.Tests.Content.Art;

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
    public void EveryReviewStillRendersAtCameraScale(int scene)
    {
        PixelImage still = ArtScene.Render(ArtLibrary.Current, scene);
        Assert.Equal((1280, 720), (still.Width, still.Height));
        int seeThrough = 0;
        foreach (uint p in still.Pixels)
        {
            // The top byte of a packed pixel is its alpha. Counting first leaves one assertion
            // instead of 921,600.
            seeThrough += p >> 24 == 255 ? 0 : 1;
        }
        Assert.Equal(0, seeThrough);
    }

    [Fact]
    public void AFilteredSheetHoldsOnlyTheMatchingSpritesAndIsAPng()
    {
        PixelImage hearts = ContactSheet.Render(ArtLibrary.Current, "Heart", 1);
        PixelImage items = ContactSheet.Render(ArtLibrary.Current, "Items/", 1);
        Assert.True(hearts.Width * hearts.Height * 4 < items.Width * items.Height, "the heart sheet should hold six small sprites only");

        string file = Path.Combine(Path.GetTempPath(), "rungun-sheet-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            Assert.Equal(0, ContactSheet.Write(file, "Items/", 2));
            byte[] bytes = File.ReadAllBytes(file);
            // These are the first four bytes of the PNG signature, enough to tell the format
            // without decoding the file.
            Assert.Equal(new byte[] { 137, 80, 78, 71 }, bytes[..4]);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void ASheetThatCannotBeWrittenFailsWithStatus1InsteadOfACrash()
    {
        // The random folder is never created, so opening the file in it must fail.
        string missingFolder = Path.Combine(Path.GetTempPath(), "rungun-no-such-" + Guid.NewGuid().ToString("N"), "sheet.png");
        Assert.Equal(1, ContactSheet.Write(missingFolder, "Heart", 1));
    }

    [Fact]
    public void AnUnknownPrefixGivesAnEmptySheetNotAnError()
    {
        PixelImage none = ContactSheet.Render(ArtLibrary.Current, "NoSuchFamily/", 1);
        Assert.True(none.Width <= 16 && none.Height <= 16);
    }
}
