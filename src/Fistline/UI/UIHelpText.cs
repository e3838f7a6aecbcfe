/*
 * Shows a help card for MenuDisplayTime seconds, then slides it up by its own height in a sequence
 * started by OnStart. Meanwhile OnFrame removes the card as soon as the input type is not
 * keyboard, even before the delay is over.
 */
using System.Collections;
using System.Numerics;
using Fistline.Core;
using Fistline.Input;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.UI;

/// <summary>The keyboard controls card: it stays a while, then slides up out of sight. Keyboard input only.</summary>
public sealed class UIHelpText : Component
{
    public float MenuDisplayTime = 7f;
    public float LerpTime = 2f;
    private InputManager? inputmanager;
    public bool DestroyOnFinish = true;

    protected override void OnStart()
    {
        inputmanager = Engine.FindObjectOfType<InputManager>();
        StartSequence(HideMenu(MenuDisplayTime));
    }

    protected override void OnFrame()
    {
        if (inputmanager != null && inputmanager.inputType != INPUTTYPE.KEYBOARD) Engine.Remove(Owner);
    }

    public IEnumerator HideMenu(float delay)
    {
        yield return Wait.Seconds(delay);
        var rect = GetComponent<UIRect>();
        if (rect == null) yield break;
        var start = rect.AnchoredPosition;
        var end = start + new Vector2(0f, rect.Size.Y);
        float t = 0f;
        while (t < 1f)
        {
            rect.AnchoredPosition = start + (end - start) * MathX.Clamp01(MathUtilities.CoSinLerp(0f, 1f, t));
            // Progress is a share of LerpTime: at 2 s, a frame of 0.02 s adds 0.01, so the slide
            // takes about 100 frames.
            t += Time.DeltaTime / LerpTime;
            yield return null;
        }
        if (DestroyOnFinish) Engine.Remove(Owner);
    }
}
