using System.Collections;

namespace Bramblecote.Standard;

/// <summary>
/// Offers a character for a visit to the studio's page on Instagram, Facebook or Twitter. Any network button
/// opens its page (offline, the internet caution dialog says why it did not), grants the character, records
/// the visit and closes the screen two seconds later; not-now and the back key close it at once, unless a
/// visit is already under way.
/// </summary>
public class SocialScreen : BaseScreen
{
    public const float CloseDelay = 2f;

    public int characterId;
    public Image? characterImage;
    public Button? instagramButton;
    public Button? facebookButton;
    public Button? twitterButton;
    public Button? notNowButton;

    [NonSerialized] bool takeCharacter;
    [NonSerialized] Action<int>? takeAction;
    [NonSerialized] Action<bool>? closeAction;

    static SocialScreen? instance;
    public static SocialScreen? Instance => instance;

    public static int CharacterId => Instance == null ? 0 : Instance.characterId;

    /// <summary>Called with the character's id when it is granted.</summary>
    public Action<int>? TakeAction { get => takeAction; set => takeAction = value; }
    /// <summary>Called when the screen closes, with whether the character was granted.</summary>
    public Action<bool>? CloseAction { get => closeAction; set => closeAction = value; }

    public override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this)) return;
        if (instagramButton != null) instagramButton.onClick.AddListener(OnClickInstagramButton);
        if (facebookButton != null) facebookButton.onClick.AddListener(OnClickFacebookButton);
        if (twitterButton != null) twitterButton.onClick.AddListener(OnClickTwitterButton);
        if (notNowButton != null) notNowButton.onClick.AddListener(OnClickBackButton);
    }

    public override void OnDestroy() => SingleInstance.Release(ref instance, this);

    public override void Init() { }

    /// <summary>Opens with the character's preview; nothing is granted yet.</summary>
    public override void Show()
    {
        gameObject.SetActive(true);
        var atlas = SpriteAtlasManager.Instance;
        if (characterImage != null && atlas != null) characterImage.sprite = atlas.GetSharkPreview(characterId);
        takeCharacter = false;
    }

    public void OnClickInstagramButton()
    {
        PublishManager.OpenInstagramPage();
        TakeCharacter();
    }

    public void OnClickFacebookButton()
    {
        PublishManager.OpenFacebookPage();
        TakeCharacter();
    }

    public void OnClickTwitterButton()
    {
        PublishManager.OpenTwitterPage();
        TakeCharacter();
    }

    /// <summary>Grants the character; the screen closes two seconds later, on the game manager, so a hidden
    /// screen still finishes.</summary>
    public void TakeCharacter()
    {
        var action = takeAction;
        if (action != null) action(characterId);
        GameManager.StartStaticCoroutine(TakeCharacterRoutine());
    }

    IEnumerator TakeCharacterRoutine()
    {
        AccessManager.Social = true;
        takeCharacter = true;
        yield return TimeExtensions.ScaledWait(CloseDelay);
        // The screen may have gone with its scene meanwhile.
        if (this != null) Close();
    }

    public void Close()
    {
        var action = closeAction;
        if (action != null) action(takeCharacter);
        gameObject.SetActive(false);
    }

    /// <summary>Closes unless a visit is under way.</summary>
    public override void OnClickBackButton()
    {
        if (!takeCharacter) Close();
    }
}
