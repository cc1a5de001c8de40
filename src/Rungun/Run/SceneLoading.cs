using Rungun.Engine;

namespace Rungun.Run;

/// <summary>
/// The loading screen of a background scene load: shown when the load starts, then every frame until the
/// load is done the bar shows progress / 0.9 and the text its whole percent.
/// </summary>
public static class SceneLoading
{
    public static IEnumerator<Wait> LoadAsynchronously(string sceneName, GameObject? loadingScreen, Slider? slider, UIText? progressText)
    {
        SceneLoad load = SceneManager.LoadAsync(sceneName);
        loadingScreen?.SetActive(true);
        while (!load.IsDone)
        {
            Show(load.Progress, slider, progressText);
            yield return Wait.NextFrame;
        }
        Show(load.Progress, slider, progressText);
    }

    public static void Show(float progress, Slider? slider, UIText? progressText)
    {
        float p = GameOverTexts.LoadingFraction(progress);
        if (slider is not null)
        {
            slider.Value = p;
        }
        if (progressText is not null)
        {
            progressText.Text = GameOverTexts.PercentText(p);
        }
    }
}
