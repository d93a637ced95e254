using Xiuxian.Engine;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.App;

/// <summary>
/// A flip-book on an image: the frames of one sprite folder, one after another, at a fixed interval
/// of game time. At most one frame changes per drawn frame, and time past the interval is dropped.
/// </summary>
public sealed class ImageAnimation : SceneScript
{
    public const string FramesFolder = "ui/anim";

    public Image? imageToAnimate;

    public Sprite[] sprites = [];

    public float timeBetweenFrames = 0.1f;

    public float frameElapsed;

    public int frameIndex;

    protected override void Start() => sprites = ResourceStore.LoadAll<Sprite>(FramesFolder);

    protected override void Update()
    {
        frameElapsed += Time.deltaTime;
        if (frameElapsed <= timeBetweenFrames || sprites.Length == 0)
        {
            return;
        }

        frameElapsed = 0;
        frameIndex = (frameIndex + 1) % sprites.Length;
        if (imageToAnimate is not null)
        {
            imageToAnimate.Sprite = sprites[frameIndex];
        }
    }
}
