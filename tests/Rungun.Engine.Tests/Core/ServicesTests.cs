/*
 * Covers the static services that game code calls: stored settings, opening web addresses,
 * resources, events and input. Settings are tested by ending one runtime and starting another on
 * the same folder. Input tests feed keys, gamepad values or interface controls and then read
 * buttons by name, where the place of rt.Step matters: device changes show at once, while a
 * control set through Input.SetButton shows from the next step.
 */
namespace Rungun.Engine.Tests.Core;

public class ServicesTests
{
    [Fact]
    public void StoredSettingsSurviveARestartAndADamagedFileGivesDefaults()
    {
        // A unique folder keeps separate runs from seeing each other's settings.
        string folder = Path.Combine(Path.GetTempPath(), "rungun-settings-" + Guid.NewGuid().ToString("N"));
        using (var rt = TestRuntime.Create(dataFolder: folder))
        {
            StoredSettings.SetInt("soundon", 0);
            StoredSettings.SetFloat("musicvolume", 0.25f);
        }
        using (var rt = TestRuntime.Create(dataFolder: folder))
        {
            // The default differs from the stored value, so falling back to it could not pass for
            // a successful read.
            Assert.Equal(0, StoredSettings.GetInt("soundon", 1));
            Assert.Equal(0.25f, StoredSettings.GetFloat("musicvolume", 0.5f));
        }
        // Content the store cannot read: the next runtime must still start, log the problem and
        // answer with defaults.
        File.WriteAllBytes(Path.Combine(folder, SettingsStore.FileName), new byte[] { 0xff, 0xfe, 0x00, 0x13, 0x37 });
        using (var rt = TestRuntime.Create(dataFolder: folder))
        {
            Assert.Equal(1, StoredSettings.GetInt("soundon", 1));
            Assert.True(Log.Contains("settings file"));
            StoredSettings.SetInt("soundon", 0); // writing again repairs the file
        }
        using (var rt = TestRuntime.Create(dataFolder: folder))
        {
            Assert.Equal(0, StoredSettings.GetInt("soundon", 1));
        }
        Directory.Delete(folder, true);
    }

    [Theory]
    [InlineData("https://example.org/community", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("--help", false)]
    public void OnlyWebAddressesAreOpened(string address, bool opened)
    {
        using var rt = TestRuntime.Create();
        var seen = new List<Uri>();
        // Collects the addresses so that no browser opens. The override is static and would reach
        // later tests, hence the reset in finally.
        Application.UrlOpenerOverride = seen.Add;
        try
        {
            // A refused address gives false and not an exception. "example.org" is refused because
            // it has no scheme.
            Assert.Equal(opened, Application.OpenUrl(address));
            Assert.Equal(opened ? 1 : 0, seen.Count);
        }
        finally
        {
            Application.UrlOpenerOverride = null;
        }
    }

    [Fact]
    public void ResourcesGiveNothingForMissingPathsOrOtherTypes()
    {
        using var rt = TestRuntime.Create();
        var clip = new AudioClip("Coin", new float[10]);
        Resources.Register("Coin", clip);
        Assert.Same(clip, Resources.Load<AudioClip>("Coin"));
        // The name exists but holds an AudioClip, so asking for another type gives null, as a
        // missing name does.
        Assert.Null(Resources.Load<Sprite>("Coin"));
        Assert.Null(Resources.Load<AudioClip>("Nope"));
    }

    [Fact]
    public void EventHandlersMayUnsubscribeWhileTheEventIsRaised()
    {
        var e = new GameEvent<int>();
        var got = new List<string>();
        // Declared before First, which captures it, and assigned before the first Raise, so it is
        // not null when First runs.
        Action<int>? second = null;
        void First(int v)
        {
            got.Add("first " + v);
            e.Unsubscribe(second!);
        }
        second = v => got.Add("second " + v);
        e.Subscribe(First);
        e.Subscribe(second);
        // First removes the second handler before its turn, and the removal counts at once:
        // "second 1" is not recorded. The next Raise unsubscribes it again, with no effect.
        e.Raise(1);
        e.Raise(2);
        Assert.Equal(new[] { "first 1", "first 2" }, got);
    }

    [Fact]
    public void InputReportsAPressAndReleaseWithinOneFrame()
    {
        using var rt = TestRuntime.Create();
        rt.Input.Bindings.Bind("Jump", Key.Space).Bind("Jump", GamepadButton.A);
        rt.Step();
        // Press and release fall in one frame, so down and up both read true while held reads
        // false.
        rt.Input.TapKey(Key.Space);
        Assert.True(Input.GetButtonDown("Jump"));
        Assert.True(Input.GetButtonUp("Jump"));
        Assert.False(Input.GetButton("Jump"));
        rt.Step();
        Assert.False(Input.GetButtonDown("Jump"));
        rt.Input.SetGamepadButton(GamepadButton.A, true);
        Assert.True(Input.GetButtonDown("Jump"));
        // A small push of the stick reads as exactly 0, so a stick slightly off centre does not
        // move anything.
        rt.Input.SetGamepadAxis(GamepadAxis.LeftX, 0.1f);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        rt.Input.SetKey(Key.A, true);
        Assert.Equal(-1f, Input.GetAxis("Horizontal"));
    }

    [Theory]
    // the frames a control is held by the interface (pressed in one, let go in another) -> held, down, up per frame
    [InlineData("press 0, release 2", "-,-,- | H,D,- | H,-,- | -,-,U | -,-,-")]
    [InlineData("press 0, release 0", "-,-,- | -,D,U | -,-,-")]
    [InlineData("press 0, press 1, release 3", "-,-,- | H,D,- | H,-,- | H,-,- | -,-,U")]
    public void AControlHeldByTheInterfaceReadsLikeAKeyFromTheNextFrame(string script, string expected)
    {
        using var rt = TestRuntime.Create();
        var presses = new Dictionary<int, List<bool>>();
        // Turns "press 0, release 2" into frame 0 with [true] and frame 2 with [false]. A frame
        // holds a list, so "press 0, release 0" keeps both changes in order as [true, false].
        foreach (string step in script.Split(", "))
        {
            string[] parts = step.Split(' ');
            int frame = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            if (!presses.TryGetValue(frame, out List<bool>? list))
            {
                presses[frame] = list = [];
            }
            list.Add(parts[0] == "press");
        }
        string[] frames = expected.Split(" | ");
        for (int frame = 0; frame < frames.Length; frame++)
        {
            // Reading comes after the step and the presses come after the reading, so a press in
            // frame 0 first shows in the second group as H,D,-. In the third row the repeated
            // press gives no second D, and one release is enough to let go.
            rt.Step();
            string seen = (Input.GetButton("Jump") ? "H" : "-") + "," + (Input.GetButtonDown("Jump") ? "D" : "-") + ","
                + (Input.GetButtonUp("Jump") ? "U" : "-");
            Assert.Equal(frames[frame], seen);
            // The interface handles the pointer after the game has read the frame's input.
            foreach (bool held in presses.GetValueOrDefault(frame) ?? [])
            {
                Input.SetButton("Jump", held);
            }
        }
    }

    [Fact]
    public void AKeyAndAControlHoldTheSameButtonTogether()
    {
        using var rt = TestRuntime.Create();
        rt.Input.Bindings.Bind("Jump", Key.Space);
        rt.Input.SetKey(Key.Space, true);
        Input.SetButton("Jump", true);
        rt.Step();
        rt.Input.SetKey(Key.Space, false);
        // The key went up but the control still holds the button, so held and up are both true in
        // this frame.
        Assert.True(Input.GetButton("Jump"));
        Assert.True(Input.GetButtonUp("Jump"));
        // Takes effect with the next step, where the button is finally let go and reports up once
        // more.
        Input.SetButton("Jump", false);
        rt.Step();
        Assert.False(Input.GetButton("Jump"));
        Assert.True(Input.GetButtonUp("Jump"));
    }

    [Fact]
    public void ASuspendedButtonReadsAsLetGoWhateverHoldsItWhileItsKeysStillRead()
    {
        using var rt = TestRuntime.Create();
        rt.Input.Bindings.Bind("Jump", Key.Space).Bind("Pause", Key.P);
        Input.SuspendedButtons.Add("Jump");
        rt.Input.SetKey(Key.Space, true);
        rt.Input.SetKey(Key.P, true);
        Input.SetButton("Jump", true);
        rt.Step();
        Assert.False(Input.GetButton("Jump"));
        Assert.False(Input.GetButtonDown("Jump"));
        // Suspension works on the button's name, so the key behind it still reads as held and
        // other buttons are untouched.
        Assert.True(Input.GetKey(Key.Space));
        Assert.True(Input.GetButton("Pause"));

        Input.SuspendedButtons.Clear();
        // No step is needed: the key and the control were still tracked while suspended, so the
        // button reads as held again at once.
        Assert.True(Input.GetButton("Jump"));
    }
}
