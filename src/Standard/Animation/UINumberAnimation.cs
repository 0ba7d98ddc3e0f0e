using System.Collections;
using System.Globalization;
using System.Text;

namespace Bramblecote.Standard;

/// <summary>
/// Shows a whole number on its label between an optional prefix and postfix, and counts from the shown
/// number to a new one over <see cref="animTime"/> seconds. While the element is hidden the number may
/// change but the label keeps its old text.
/// </summary>
public class UINumberAnimation : Behaviour
{
    public bool useRealTime = true;
    public float animTime = 0.2f;
    /// <summary>Always scaled time, whatever <see cref="useRealTime"/> says.</summary>
    public float delayTime;
    public string? prefix;
    public string? postfix;
    public int number;

    [NonSerialized] TextGraphic? label;
    [NonSerialized] StringBuilder? buffer;
    [NonSerialized] Coroutine? animateRoutine;

    public int Number => number;

    public override void Awake()
    {
        label = GetComponent<TextGraphic>();
        if (label == null) Debug.LogWarning($"UINumberAnimation: no label on '{name}'; nothing is shown", this);
        buffer = new StringBuilder(32);
    }

    /// <summary>Shows the number at once; a count in progress ends where it is.</summary>
    public void Init(int number, string? prefix = null, string? postfix = null)
    {
        StopAllCoroutines();
        this.number = number;
        this.prefix = prefix;
        this.postfix = postfix;
        UpdateText();
    }

    public void StartAnimation(int toNumber) => this.SafeStartCoroutine(ref animateRoutine, AnimateRoutine(toNumber));

    public void UpdateText()
    {
        if (!gameObject.activeInHierarchy || label == null) return;
        var text = buffer ??= new StringBuilder(32);
        text.Clear();
        if (prefix != null) text.Append(prefix);
        text.Append(CultureInfo.InvariantCulture, $"{number}");
        if (postfix != null) text.Append(postfix);
        label.text = text.ToString();
    }

    public void SetBestFit(bool value)
    {
        if (label != null) label.resizeTextForBestFit = value;
    }

    IEnumerator AnimateRoutine(int toNumber)
    {
        int start = number;
        float elapsed = 0f, from = start;
        long low = Math.Min(start, toNumber), high = Math.Max(start, toNumber);
        if (delayTime != 0f) yield return TimeExtensions.ScaledWait(delayTime);
        while (true)
        {
            if (elapsed >= animTime)
            {
                number = toNumber;
                UpdateText();
                yield break;
            }
            float value = from + Mathf.Clamp01(elapsed / animTime) * (toNumber - from);
            // Float steps near large values round past the ends: the shown number stays between them.
            number = (int)Math.Clamp((long)(double)value, low, high);
            UpdateText();
            yield return null;
            elapsed += TimeExtensions.FrameTime(useRealTime);
        }
    }
}
