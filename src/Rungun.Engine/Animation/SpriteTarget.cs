namespace Rungun.Engine;

/// <summary>Where an animator's frames go: the object's sprite renderer, or else its image widget.</summary>
internal static class SpriteTarget
{
    internal static void Apply(Animator animator, Sprite sprite, ref SpriteRenderer? renderer, ref UIImage? image)
    {
        if (renderer == null || renderer.IsDestroyed)
        {
            renderer = animator.GetComponent<SpriteRenderer>();
        }
        if (renderer != null)
        {
            renderer.Sprite = sprite;
            return;
        }
        image ??= animator.GetComponent<UIImage>();
        if (image != null)
        {
            image.Sprite = sprite;
        }
    }
}
