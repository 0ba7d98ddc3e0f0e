using System.Collections;

namespace Bramblecote.Standard;

/// <summary>
/// A button's press feedback: while a pointer holds it the button shrinks by <see cref="decreaseScale"/> over
/// 0.1 s of real time and its shadows close in towards <see cref="clickedShadowDist"/>; on press (or on release)
/// it asks for a short vibration (the log shows "Vibrate N ms") and the button sound. It can also hold the
/// pressed look on its own.
/// </summary>
public class UIButtonAnimation : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    const float PressTime = 0.1f;

    public float decreaseScale = 0.05f;
    /// <summary>Vibration and sound on press; off: on release.</summary>
    public bool playReactionOnDown = true;
    /// <summary>Off for a button whose own behaviour already clicks.</summary>
    public bool playSound = true;
    public bool playVibrate = true;
    public bool decreaseShadow = true;
    public Vector2 clickedShadowDist;

    [NonSerialized] Button? button;
    [NonSerialized] Vector3 initScale, clickedScale;
    [NonSerialized] Shadow[] shadows = [];
    [NonSerialized] Vector2[] initShadowDistances = [];
    [NonSerialized] Coroutine? scaleRoutine, stayClickedRoutine;
    // The held look tints every frame: a button without a target graphic says so once.
    [NonSerialized] LogOnce noTarget;

    public override void Awake()
    {
        button = GetComponent<Button>();
        initScale = transform.localScale;
        clickedScale = initScale - new Vector3(decreaseScale, decreaseScale, decreaseScale);
        // Shadows added later are neither moved nor restored.
        shadows = GetComponentsInChildren<Shadow>();
        initShadowDistances = new Vector2[shadows.Length];
        for (int i = 0; i < shadows.Length; i++) initShadowDistances[i] = shadows[i].effectDistance;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (playReactionOnDown) PlayReaction();
        this.SafeStartCoroutine(ref scaleRoutine, ScaleRoutine());
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!playReactionOnDown) PlayReaction();
        this.SafeStopCoroutine(ref scaleRoutine);
        transform.localScale = initScale;
        for (int i = 0; i < shadows.Length; i++)
            if (shadows[i] != null) shadows[i].effectDistance = initShadowDistances[i];
    }

    /// <summary>Vibration first, then sound.</summary>
    public void PlayReaction()
    {
        if (playVibrate) DeviceManager.Vibrate();
        if (playSound) SoundManager.PlayButtonSound();
    }

    /// <summary>Holds the pressed look until <see cref="ReleaseClicked"/>.</summary>
    public void StayClicked() => this.SafeStartCoroutine(ref stayClickedRoutine, StayClickedRoutine());

    public void ReleaseClicked()
    {
        Tint(false);
        transform.localScale = initScale;
        this.SafeStopCoroutine(ref stayClickedRoutine);
    }

    IEnumerator ScaleRoutine()
    {
        float elapsed = 0f;
        while (true)
        {
            float t = Mathf.Clamp01(elapsed / PressTime);
            transform.localScale = initScale + (clickedScale - initScale) * t;
            if (decreaseShadow)
                for (int i = 0; i < shadows.Length; i++)
                    if (shadows[i] != null)
                        shadows[i].effectDistance = initShadowDistances[i] + (clickedShadowDist - initShadowDistances[i]) * t;
            yield return null;
            // The press runs on real time: it also shrinks while the game is paused.
            elapsed += Time.unscaledDeltaTime;
            if (elapsed >= PressTime) yield break;
        }
    }

    IEnumerator StayClickedRoutine()
    {
        while (true)
        {
            Tint(true);
            transform.localScale = clickedScale;
            yield return null;
        }
    }

    /// <summary>The button's pressed or normal colour on its target graphic, as the button's own states tint it.</summary>
    void Tint(bool pressed)
    {
        var target = button == null ? null : button.targetGraphic;
        if (target == null)
        {
            if (noTarget.First()) Debug.LogWarning($"UIButtonAnimation: '{name}' has no button with a target graphic to hold pressed", this);
            return;
        }
        var colours = button!.colors;
        // Tinted, not recoloured: a coloured button keeps its own colour under the pressed and normal tints.
        target.CrossFadeColor(pressed ? colours.pressedColor : colours.normalColor, 0f, true, true);
    }
}
