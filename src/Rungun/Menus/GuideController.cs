using Rungun.Engine;

namespace Rungun.Menus;

/// <summary>The paged guide (the main menu's help): one page shows at a time; next and previous wrap around.</summary>
public sealed class GuideController : Behaviour
{
    public GameObject?[] Pages = [];
    public int CurrentPage;
    public UIText? PageNumber;

    protected override void OnEnable() => Show(CurrentPage);

    /// <summary>Hides the current page and shows the next, from the last back to the first.</summary>
    public void Next() => Show(Pages.Length == 0 ? 0 : (CurrentPage + 1) % Pages.Length);

    /// <summary>Hides the current page and shows the previous, from the first to the last.</summary>
    public void Prev() => Show(Pages.Length == 0 ? 0 : (CurrentPage + Pages.Length - 1) % Pages.Length);

    public void Close()
    {
        if (GetComponent<BackOnEscape>() is { } back)
        {
            back.Hide();
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    private void Show(int page)
    {
        CurrentPage = Pages.Length == 0 ? 0 : Math.Clamp(page, 0, Pages.Length - 1);
        for (int i = 0; i < Pages.Length; i++)
        {
            Pages[i]?.SetActive(i == CurrentPage);
        }
        if (PageNumber is not null)
        {
            PageNumber.Text = (CurrentPage + 1) + " / " + Math.Max(1, Pages.Length);
        }
    }
}
