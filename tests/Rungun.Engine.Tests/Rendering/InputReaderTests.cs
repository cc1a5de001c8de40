using System.Numerics;
using Rungun.Desktop;

namespace Rungun.Engine.Tests.Rendering;

/// <summary>How the window's raw key and stick reports become the input model's states.</summary>
public class InputReaderTests
{
    [Theory]
    // held before, held now, press queued  ->  held, down, up this frame
    [InlineData(false, true, true, true, true, false)]    // an ordinary press
    [InlineData(false, false, true, false, true, true)]   // pressed and released between two frames
    [InlineData(true, true, false, true, false, false)]   // still held
    [InlineData(true, false, false, false, false, true)]  // released
    [InlineData(true, true, true, true, false, false)]    // key repeat while held is not a new press
    [InlineData(false, false, false, false, false, false)]
    public void KeyReports(bool before, bool held, bool queued, bool expectHeld, bool expectDown, bool expectUp)
    {
        var input = new InputState();
        input.SetKey(Key.Space, before);
        input.BeginFrame();
        InputReader.ApplyKey(input, Key.Space, held, queued);
        Assert.Equal(expectHeld, input.GetKey(Key.Space));
        Assert.Equal(expectDown, input.GetKeyDown(Key.Space));
        Assert.Equal(expectUp, input.GetKeyUp(Key.Space));
    }

    [Theory]
    // held before, held now, a whole click heard between frames  ->  held, down, up this frame
    [InlineData(false, false, true, false, true, true)]   // a touchpad tap inside one frame
    [InlineData(false, true, true, true, true, false)]    // an ordinary press: the level shows it
    [InlineData(true, false, true, false, false, true)]   // an ordinary release
    [InlineData(true, true, true, true, false, false)]    // released and pressed again while held: still held
    [InlineData(false, false, false, false, false, false)]
    public void MouseReports(bool before, bool held, bool clickBetweenFrames, bool expectHeld, bool expectDown, bool expectUp)
    {
        var input = new InputState();
        input.SetPointer(new Vector2(10f, 10f), before);
        input.BeginFrame();
        InputReader.ApplyMouse(input, new Vector2(10f, 10f), held, clickBetweenFrames);
        Assert.Equal(expectHeld, input.GetPointer());
        Assert.Equal(expectDown, input.GetPointerDown());
        Assert.Equal(expectUp, input.GetPointerUp());
    }

    [Theory]
    [InlineData(0.1f, 0.1f, 0f, 0f)]      // a drifting stick reads as centred
    [InlineData(0.14f, -0.13f, 0f, 0f)]   // inside the circle even though each axis alone is not tiny
    [InlineData(0.15f, -0.15f, 0.15f, -0.15f)] // just outside it: read as it is
    [InlineData(0.3f, 0f, 0.3f, 0f)]
    [InlineData(-0.7f, 0.7f, -0.7f, 0.7f)]
    public void SticksHaveARoundDeadZone(float x, float y, float ex, float ey)
    {
        Assert.Equal(new Vector2(ex, ey), InputReader.DeadZone(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    public void TriggersReadFromZeroToOne(float raw, float expected)
    {
        Assert.Equal(expected, InputReader.TriggerValue(raw));
    }

    [Theory]
    [InlineData(false, 0f, false)]
    [InlineData(false, 0.49f, false)]
    [InlineData(false, 0.5f, true)]   // a pad that reports its trigger only as an axis
    [InlineData(true, 0f, true)]      // a pad that reports it as a button
    public void ATriggerPulledPastHalfWayHoldsItsButton(bool buttonDown, float value, bool held)
    {
        Assert.Equal(held, InputReader.TriggerHeld(buttonDown, value));
    }

    [Theory]
    [InlineData("F11 tap", true)]
    [InlineData("Enter tap", false)]
    [InlineData("LeftAlt hold, Enter tap", true)]
    [InlineData("RightAlt hold, KeypadEnter tap", true)]
    [InlineData("LeftAlt tap, Enter tap", true)]      // the whole combination inside one frame
    [InlineData("LeftAlt hold, Enter hold", false)]   // only the frame Enter goes down toggles
    [InlineData("LeftAlt hold", false)]
    public void FullScreenToggleKeys(string script, bool toggles)
    {
        var input = new InputState();
        foreach (string step in script.Split(", "))
        {
            string[] parts = step.Split(' ');
            var key = Enum.Parse<Key>(parts[0]);
            if (parts[1] == "hold")
            {
                input.SetKey(key, true);
            }
        }
        input.BeginFrame();
        foreach (string step in script.Split(", "))
        {
            string[] parts = step.Split(' ');
            if (parts[1] == "tap")
            {
                input.TapKey(Enum.Parse<Key>(parts[0]));
            }
        }
        Assert.Equal(toggles, RaylibBackend.WantsFullscreenToggle(input));
    }

    [Theory]
    [InlineData(0x41, "A")]
    [InlineData(0xE9, "\u00e9")]
    [InlineData(0x1F600, "\U0001F600")]   // beyond 16 bits: a surrogate pair
    [InlineData(0x09, "")]                // control characters are not text
    [InlineData(0xD800, "")]              // a lone surrogate from the window is dropped, not thrown
    [InlineData(0x110000, "")]            // beyond Unicode
    public void TypedCharactersBecomeText(int codePoint, string expected)
    {
        var typed = new System.Text.StringBuilder();
        InputReader.AppendTyped(typed, codePoint);
        Assert.Equal(expected, typed.ToString());
    }
}
