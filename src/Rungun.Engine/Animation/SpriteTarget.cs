namespace Rungun.Engine;

/// <summary>Where an animator's frames go: the object's image widget.</summary>
internal static class SpriteTarget
{
    internal static void Apply(Animator animator, Sprite sprite, ref UIImage? image)
    {
        image ??= animator.GetComponent<UIImage>();
        if (image != null)
        {
            image.Sprite = sprite;
        }
    }
}
