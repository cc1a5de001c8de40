/*
 * Checks the messages and exit statuses a player meets when an option, a data folder, a screenshot
 * path or a contact sheet size cannot be used. Bad options go through CommandLine.Invoke, the data
 * folder cases through HeadlessRun and a booted runtime, and the last two through WindowRun and
 * ContactSheet. Refused requests end with status 2, while an unusable data folder lets the run go
 * on and end with 0. Tests that capture console output swap the process-wide writers and put them
 * back in a finally block.
 */
using System.Text.Json;
using Rungun.App;
using Rungun.Content.Art;
using Rungun.Engine;
using Rungun.Save;

namespace Rungun.Tests.App;

/// <summary>What the command line says when something is wrong: one plain sentence, the path, what to do.</summary>
public class CommandLineMessagesTests
{
    /// <summary>
    /// Each row gives an option, a value it must refuse and the exact sentence expected. Zero is
    /// within range for --frames but not for --contact-sheet-zoom, whose smallest value is 1.
    /// </summary>
    [Theory]
    [InlineData("--seed", "abc", "--seed needs a whole number, such as --seed 42; 'abc' is not one.")]
    [InlineData("--frames", "-5", "--frames needs a whole number of 0 or more, such as --frames 600; '-5' is not one.")]
    [InlineData("--frames", "1.5", "--frames needs a whole number of 0 or more, such as --frames 600; '1.5' is not one.")]
    [InlineData("--contact-sheet-zoom", "0", "--contact-sheet-zoom needs a whole number of 1 or more, such as --contact-sheet-zoom 2; '0' is not one.")]
    public void ABadNumberIsOneSentenceAndAPointerToTheHelp(string option, string value, string sentence)
    {
        var error = new StringWriter();

        int status = CommandLine.Invoke(CommandLine.Build(), [option, value, "--headless"], error);

        Assert.Equal(2, status);
        // Line endings are normalised because the writer uses the platform's own, which would
        // break the comparison on Windows.
        Assert.Equal(sentence + "\nRun rungun --help to see every option.\n", error.ToString().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void AnUnusableDataFolderIsSaidOnceCountedAsAnErrorAndTheRunGoesOn()
    {
        // A plain file at the path where a folder is expected makes the folder unusable on every
        // platform without touching permissions. The GUID keeps repeated or parallel runs from
        // meeting on one path.
        string file = Path.Combine(Path.GetTempPath(), "rungun-not-a-folder-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "x");
        var output = new StringWriter();
        var error = new StringWriter();
        TextWriter previousOut = Console.Out, previousError = Console.Error;
        Console.SetOut(output);
        Console.SetError(error);
        int status;
        try
        {
            status = HeadlessRun.Run(new LaunchOptions { DataDir = file, Seed = 5, Frames = 30 });
        }
        finally
        {
            Console.SetOut(previousOut);
            Console.SetError(previousError);
        }
        // The summary is the last line of standard output, so trailing white space is trimmed and
        // whatever was printed before it is ignored.
        try
        {
            using JsonDocument summary = JsonDocument.Parse(output.ToString().TrimEnd().Split('\n')[^1]);
            string sentence = $"Progress will not be kept: the data folder {file} is a file, not a folder. Move that file away, or start the game with another data folder.";
            Assert.Equal(0, status);
            Assert.Equal(30, summary.RootElement.GetProperty("frames").GetInt32());
            Assert.Equal(0, summary.RootElement.GetProperty("exceptions").GetInt32());
            // The folder problem counts as an error and not as an exception; the lower bound
            // leaves room for other logged errors.
            Assert.True(summary.RootElement.GetProperty("errors").GetInt32() >= 1);
            // Comparing the whole error output, not a part of it, is what proves the sentence is
            // said once.
            Assert.Equal(sentence + "\n", error.ToString().ReplaceLineEndings("\n"));
            // The file in the way must keep its content: the game may complain about it but not
            // replace it.
            Assert.Equal("x", File.ReadAllText(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void TheWindowShowsTheSentenceOverTheMenuForAWhile()
    {
        string file = Path.Combine(Path.GetTempPath(), "rungun-not-a-folder-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "x");
        TextWriter previous = Console.Error;
        // The same sentence would also go to standard error, which this test does not look at.
        Console.SetError(TextWriter.Null);
        try
        {
            using var rt = TestRuntime.Create(dataFolder: file);
            Assert.Null(GameHost.Boot(rt.Runtime, new LaunchOptions()));
            // One step is taken before the search so that the notice is looked for in a running
            // frame.
            rt.Step();

            GameObject notice = Assert.IsType<GameObject>(GameObject.Find(DataFolderNotice.ObjectName));
            Assert.Equal(rt.Runtime.DataFolderProblem, notice.GetComponent<DataFolderNotice>()!.Text!.Text);
            Assert.True(notice.GetComponent<Canvas>()!.IsActiveAndEnabled);
            // The clock is first brought to about a second before the notice's time ends, then two
            // seconds further, so the checks fall on either side of ShownSeconds.
            rt.StepSeconds(DataFolderNotice.ShownSeconds - 1f);
            Assert.NotNull(GameObject.Find(DataFolderNotice.ObjectName));
            rt.StepSeconds(2f);
            Assert.Null(GameObject.Find(DataFolderNotice.ObjectName));
        }
        finally
        {
            Console.SetError(previous);
            File.Delete(file);
        }
    }

    [Fact]
    public void AScreenshotThatCannotBeWrittenSaysWhyBeforeAnyWindowOpens()
    {
        string file = Path.Combine(Path.GetTempPath(), "rungun-in-the-way-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "x");
        // The file stands two levels above the picture, so the message has to name that file and
        // not the missing shots folder.
        string png = Path.Combine(file, "shots", "menu.png");
        var error = new StringWriter();
        TextWriter previous = Console.Error;
        Console.SetError(error);
        int status;
        try
        {
            status = WindowRun.Run(new LaunchOptions { Frames = 1 }, png);
        }
        finally
        {
            Console.SetError(previous);
            File.Delete(file);
        }

        // Status 2 marks a request refused up front; a write that fails later, after the window
        // has run, gives 1.
        Assert.Equal(2, status);
        Assert.Equal($"The screenshot cannot be written to {png}: its folder cannot be made because {file} is a file; choose another place.\n",
            error.ToString().ReplaceLineEndings("\n"));
        // The other refusal: the target path itself is an existing folder.
        Assert.Contains("it is a folder", WindowRun.ScreenshotProblem(Path.GetTempPath()), StringComparison.Ordinal);
    }

    [Fact]
    public void AContactSheetZoomWhoseSheetWouldBeHugeIsRefusedWithAHint()
    {
        // The middle argument selects sprites by the start of their name, and the empty one takes
        // them all. Size depends on both selection and zoom: everything passes at 1 and the weapon
        // icons alone pass at 8, but everything at 99 is refused.
        string? refused = ContactSheet.SizeProblem(ArtLibrary.Current, "", 99);

        Assert.Null(ContactSheet.SizeProblem(ArtLibrary.Current, "", 1));
        Assert.Null(ContactSheet.SizeProblem(ArtLibrary.Current, "Weapons/Icons/", 8));
        Assert.StartsWith("A contact sheet at zoom 99 would be ", refused, StringComparison.Ordinal);
        Assert.EndsWith("use a smaller zoom, or fewer sprites with --contact-sheet-only.", refused, StringComparison.Ordinal);
        // Write applies the same limit itself, so a caller that skips SizeProblem still gets
        // status 2.
        Assert.Equal(2, ContactSheet.Write(Path.Combine(Path.GetTempPath(), "never-written.png"), "", 99));
    }
}
