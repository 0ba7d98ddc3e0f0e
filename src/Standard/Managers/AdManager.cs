using System.Collections;

namespace Bramblecote.Standard;

/// <summary>
/// The framework's advertising contract: interstitial, rewarded and banner adverts behind static operations.
/// A game that shows adverts puts one concrete advertiser, derived from this class, into its scene; it
/// implements the operations over its SDK and raises the three flags from the SDK's callbacks. Callers only
/// use the static operations, which never fail: without an advertiser or a ready advert they run the
/// caller's close action at once (and never a rewarded advert's finish action).
/// </summary>
public abstract class AdManager : Behaviour
{
    static AdManager? instance;
    public static AdManager? Instance => instance;

    /// <summary>Whether the flow messages go to the log.</summary>
    public bool showFlow;

    /// <summary>Set by the advertiser when the interstitial advert has closed; cleared by the next show request.</summary>
    public static bool CloseInterstitialAd { get; set; }
    /// <summary>Set by the advertiser when the rewarded advert has closed.</summary>
    public static bool CloseRewardedAd { get; set; }
    /// <summary>Set by the advertiser, no later than the close flag, when the rewarded advert earned its reward.</summary>
    public static bool FinishRewardedAd { get; set; }

    // One watcher for the rewarded advert: a new request cancels the one before it.
    static Coroutine? checkRewardedAdCloseRoutine;

    /// <summary>A launch starts from these.</summary>
    internal static void ResetClassWide()
    {
        CloseInterstitialAd = CloseRewardedAd = FinishRewardedAd = false;
        checkRewardedAdCloseRoutine = null;
    }

    public override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this)) return;
    }

    public override void OnDestroy() => SingleInstance.Release(ref instance, this);

    // ---- what a concrete advertiser implements over its SDK ----

    protected abstract bool IsInterstitialAdLoaded();
    protected abstract void ShowInterstitialAd();
    protected abstract bool IsRewardedAdLoaded();
    protected abstract void ShowRewardedAd();
    /// <summary>Part of the contract; nothing calls it.</summary>
    protected abstract bool LoadBannerAdDetail();
    protected abstract bool IsBannerAdLoaded();
    protected abstract void ShowBannerAdDetail();
    protected abstract void HideBannerAdDetail();

    // ---- what every other component calls ----

    public static void PrintLog(string message)
    {
        var ad = Instance;
        if (ad != null && ad.showFlow) Debug.Log(message);
    }

    public static void ShowInterstitialAd(Action? closeAction)
    {
        PrintLog("ShowInterstitialAd A");
        var ad = Instance;
        if (ad == null || !ad.IsInterstitialAdLoaded())
        {
            closeAction?.Invoke();
            return;
        }
        PrintLog("ShowInterstitialAd B");
        CloseInterstitialAd = false;
        ad.ShowInterstitialAd();
        // Every request gets a watcher of its own; all of them answer the same close flag.
        ad.StartCoroutine(CheckInterstitialAdFinishRoutine(closeAction));
    }

    static IEnumerator CheckInterstitialAdFinishRoutine(Action? closeAction)
    {
        while (!CloseInterstitialAd) yield return null;
        PrintLog("CheckInterstitialAdFinishRoutine");
        closeAction?.Invoke();
    }

    /// <summary>When the advert closes: the close action, then the finish action if the reward was earned.</summary>
    public static void ShowRewardedAd(Action? finishAction, Action? closeAction)
    {
        PrintLog("ShowRewardedAd A");
        var ad = Instance;
        if (ad == null || !ad.IsRewardedAdLoaded())
        {
            closeAction?.Invoke();
            return;
        }
        PrintLog("ShowRewardedAd B");
        CloseRewardedAd = false;
        FinishRewardedAd = false;
        ad.ShowRewardedAd();
        ad.SafeStartCoroutine(ref checkRewardedAdCloseRoutine, CheckRewardedAdCloseRoutine(closeAction, finishAction));
    }

    static IEnumerator CheckRewardedAdCloseRoutine(Action? closeAction, Action? finishAction)
    {
        while (!CloseRewardedAd) yield return null;
        PrintLog("CheckRewardedAdCloseRoutine A");
        closeAction?.Invoke();
        if (FinishRewardedAd)
        {
            PrintLog("CheckRewardedAdCloseRoutine B");
            finishAction?.Invoke();
        }
    }

    /// <summary>Nothing to do: the advertiser loads its banner itself.</summary>
    public static void LoadBannerAd() { }

    /// <summary>Asks once a second until the advertiser has a banner, then shows it.</summary>
    public static void ShowBannerAd()
    {
        var ad = Instance;
        if (ad == null) return;
        PrintLog("ShowBannerAd");
        ad.StartCoroutine(ShowBannerAdRoutine(ad));
    }

    static IEnumerator ShowBannerAdRoutine(AdManager ad)
    {
        while (!ad.IsBannerAdLoaded()) yield return TimeExtensions.ScaledWait(1f);
        PrintLog("ShowBannerAdRoutine");
        var current = Instance;
        if (current != null) current.ShowBannerAdDetail();
    }

    public static void HideBannerAd()
    {
        var ad = Instance;
        if (ad != null) ad.HideBannerAdDetail();
    }
}
