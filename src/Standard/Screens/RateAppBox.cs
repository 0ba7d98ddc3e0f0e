namespace Bramblecote.Standard;

/// <summary>The star box of the rate-app screen: a row of stars, a not-now button and a submit button.</summary>
public class RateAppBox : Behaviour
{
    public const float DisabledTextAlpha = 0.33f;

    public Button? notNowButton;
    public Button? submitButton;
    /// <summary>The submit button's label.</summary>
    public TextGraphic? submitText;
    /// <summary>Left to right, one button per star in the same order.</summary>
    public List<RateStar?> rateStars = new();
    public List<Button?> rateStarButtons = new();

    [NonSerialized] Action<int>? m_submitAction;
    [NonSerialized] Action? m_closeAction, m_notNowAction;

    /// <summary>Told the number of stars when the player submits.</summary>
    public Action<int>? SubmitAction { get => m_submitAction; set => m_submitAction = value; }
    public Action? CloseAction { get => m_closeAction; set => m_closeAction = value; }
    public Action? NotNowAction { get => m_notNowAction; set => m_notNowAction = value; }

    public override void Awake()
    {
        for (int i = 0; i < rateStarButtons.Count; i++)
        {
            var button = rateStarButtons[i];
            int stars = i + 1;
            if (button != null) button.onClick.AddListener(() => OnClickStar(stars));
        }
        if (notNowButton != null) notNowButton.onClick.AddListener(OnClickNotNowButton);
        if (submitButton != null) submitButton.onClick.AddListener(OnClickSubmitButton);
    }

    public override void Start() => SetSubmitButtonActive(false);

    public void Show(Action? notNowAction)
    {
        m_notNowAction = notNowAction;
        gameObject.SetActive(true);
        OnClickStar(0);
    }

    /// <summary>Lights the first <paramref name="clickedNum"/> stars; submitting needs at least one.</summary>
    public void OnClickStar(int clickedNum)
    {
        SetSubmitButtonActive(clickedNum != 0);
        for (int i = 0; i < rateStars.Count; i++)
        {
            var star = rateStars[i];
            if (star != null) star.Rate(i < clickedNum);
        }
    }

    public void SetSubmitButtonActive(bool value)
    {
        if (submitButton != null) submitButton.interactable = value;
        if (submitText != null)
        {
            var c = submitText.color;
            submitText.color = new Color(c.r, c.g, c.b, value ? 1f : DisabledTextAlpha);
        }
    }

    public void OnClickNotNowButton()
    {
        var action = m_notNowAction;
        if (action != null) action();
        Close();
    }

    /// <summary>Stores that the player rated, then reports the lit stars counted from the left.</summary>
    public void OnClickSubmitButton()
    {
        AccessManager.RateApp = true;
        int count = 0;
        for (; count < rateStars.Count; count++)
        {
            var star = rateStars[count];
            if (star == null || !star.IsRated) break;
        }
        var action = m_submitAction;
        if (action != null) action(count);
    }

    public void Close()
    {
        gameObject.SetActive(false);
        var action = m_closeAction;
        if (action != null) action();
    }

    public void OnClickBackButton() => Close();
}
