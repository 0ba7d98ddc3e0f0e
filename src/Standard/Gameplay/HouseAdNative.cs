using System.Collections;

namespace Bramblecote.Standard;

/// <summary>
/// A card that promotes another of the studio's games: its video, its name, and a tap that opens its store
/// page. The cross-promotion manager decides which game it shows; the card counts each showing and records a
/// click. While the video prepares it waits outside the card, out of sight; a card that is disabled puts it
/// back, and a card that is destroyed takes it along.
/// </summary>
public class HouseAdNative : Behaviour
{
    /// <summary>The card's content (video, name, button), shown when there is data.</summary>
    public GameObject? ad;
    /// <summary>While active, the button does nothing.</summary>
    public GameObject? noAd;
    public Button? button;
    public TextGraphic? gameName;
    public VideoPlayer? video;
    /// <summary>Handed to the manager, which does not use it.</summary>
    public RawImage? image;
    public GameObject? loadingImage;
    public GameObject? commingSoonText;

    [NonSerialized] Vector2 initVideoPos;
    [NonSerialized] float initVideoScale = 1f;
    [NonSerialized] string storeLink = "";
    [NonSerialized] bool haveToLoad = true;
    [NonSerialized] int contentsIndex = -1;
    [NonSerialized] Coroutine? playVideoRoutine;
    [NonSerialized] bool registered;

    public override void Awake()
    {
        if (video != null)
        {
            initVideoPos = video.rectTransform.anchoredPosition;
            initVideoScale = video.transform.localScale.x;
        }
        if (button != null) button.onClick.AddListener(OnClickButton);
        HouseAdManager.LoadNativeDataEndAction += Init;
        registered = true;
    }

    /// <summary>Refreshes the card from the manager: hidden with nothing to promote, the loading picture until
    /// the data is in, then the current game.</summary>
    public void Init()
    {
        // A card gone without its destroy step (its world ended) does nothing.
        if (this == null) return;
        gameObject.SetActive(true);
        SetActive(ad, false);
        SetActive(noAd, false);
        SetActive(loadingImage, false);
        SetActive(commingSoonText, false);
        if (!HouseAdManager.HaveToShowNativeBoost && !HouseAdManager.HaveToShowNativeNormal)
        {
            gameObject.SetActive(false);
            return;
        }
        if (!HouseAdManager.LoadedNativeData)
        {
            SetActive(loadingImage, true);
            return;
        }
        SetActive(ad, true);
        ShowAd();
    }

    /// <summary>Shows the current game and counts one showing; an inactive card does nothing.</summary>
    public void ShowAd()
    {
        if (!gameObject.activeInHierarchy) return;
        if (contentsIndex != -1 && contentsIndex != HouseAdManager.NativeIndex) haveToLoad = true;
        string name = "", contents = "";
        contentsIndex = HouseAdManager.LoadNativeData(video, image, ref storeLink, ref name, ref contents, ref haveToLoad);
        if (name.Length > 0 && gameName != null) gameName.text = name;
        if (video != null)
        {
            video.gameObject.SetActive(true);
            this.SafeStartCoroutine(ref playVideoRoutine, PlayVideoRoutine());
        }
        HouseAdManager.NativeShowNum += 1;
    }

    IEnumerator PlayVideoRoutine()
    {
        var player = video!;
        SetActive(loadingImage, true);
        player.transform.SetParent(null);
        player.Play();
        while (!player.isPrepared)
        {
            player.Play();
            yield return TimeExtensions.RealtimeWait(0.2f);
        }
        SetActive(loadingImage, false);
        PutVideoBack();
        player.playbackSpeed = 1f;
    }

    Transform Home => ad != null ? ad.transform : transform;

    void PutVideoBack()
    {
        if (video == null) return;
        var rect = video.rectTransform;
        if (rect.parent != Home) rect.SetParent(Home, false);
        rect.anchoredPosition = initVideoPos;
        rect.localScale = new Vector3(initVideoScale, initVideoScale, initVideoScale);
    }

    public void OnClickButton()
    {
        if (noAd != null && noAd.activeInHierarchy) return;
        HouseAdManager.NativeClicked = true;
        // The manager keeps only web addresses; an empty link opens nothing.
        if (storeLink.Length > 0) Application.OpenURL(storeLink);
    }

    public override void OnDisable()
    {
        if (video != null && !video.transform.IsChildOf(transform)) PutVideoBack();
    }

    public override void OnDestroy()
    {
        if (registered) HouseAdManager.LoadNativeDataEndAction -= Init;
        registered = false;
        // A video waiting outside the card would outlive it.
        if (video != null && !video.transform.IsChildOf(transform)) Destroy(video.gameObject);
    }

    static void SetActive(GameObject? target, bool value)
    {
        if (target != null) target.SetActive(value);
    }
}
