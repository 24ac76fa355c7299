/*
 * Each play shows the object and starts a routine that steps through the sprites and hides the
 * object again at the end.
 */
using System.Collections;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Routines;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Buttons;

/// <summary>The small animation that marks a click: its sprites in turn over <see cref="animationDuration"/> of real time, then it hides itself.</summary>
public sealed class ClickAnimationElement : Component
{
    public List<Sprite> animationSprites = new();
    public float animationDuration = 0.3f;
    public Image? imgSprite;

    private Routine? playing;

    public bool IsPlaying => playing is { IsRunning: true };

    public void PlayAnimation()
    {
        GameObject.SetActive(true);
        // A play during a running one starts over; left running, the older routine would hide the
        // object before the newer one finished.
        StopRoutine(playing);
        playing = StartRoutine(Animate());
    }

    private IEnumerator Animate()
    {
        if (animationSprites.Count == 0)
        {
            GameObject.SetActive(false);
            yield break;
        }
        // Six sprites over 0.3 s get 0.05 s each; the last one also waits its share before the
        // object hides.
        var frameTime = animationDuration / animationSprites.Count;
        foreach (var sprite in animationSprites)
        {
            if (imgSprite is not null)
                imgSprite.Sprite = sprite;
            yield return new WaitForUnscaledSeconds(frameTime);
        }
        GameObject.SetActive(false);
    }
}
