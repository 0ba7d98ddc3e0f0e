/*
 * Drives AdManager's static requests through a fake advertiser that counts what it is asked to
 * show, while the tests raise the static finish and close flags that an advert would raise. A
 * request goes to the advertiser registered as Instance and its actions run when the close flag is
 * seen, inside the call itself or on a later frame. Flags and instance are class-wide, so the
 * class is reset around each test, and a StandardWorld is built before any advertiser.
 */
namespace Standard.Tests.Managers;

public sealed class AdManagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each case, so the constructor and Dispose
    /// bracket every one and static state does not leak into the next.
    /// </summary>
    public AdManagerTests() => AdManager.ResetClassWide();

    public void Dispose() => AdManager.ResetClassWide();

    /// <summary>An advertiser over no SDK: adverts are ready when told, and the test raises the flags.</summary>
    sealed class FakeAdvertiser : AdManager
    {
        /// <summary>
        /// Banners start unready so that a request has to keep asking; the other two start ready so
        /// that a request goes straight to the show.
        /// </summary>
        public bool interstitialReady = true, rewardedReady = true, bannerReady;
        /// <summary>
        /// Runs inside ShowRewardedAd, which lets a test raise the flags before the request has
        /// returned.
        /// </summary>
        public Action? onShowRewarded;
        public int interstitialShown, rewardedShown, bannerAsked, bannerShown, bannerHidden;

        protected override bool IsInterstitialAdLoaded() => interstitialReady;
        protected override void ShowInterstitialAd() => interstitialShown++;
        protected override bool IsRewardedAdLoaded() => rewardedReady;
        protected override void ShowRewardedAd()
        {
            rewardedShown++;
            onShowRewarded?.Invoke();
        }
        protected override bool LoadBannerAdDetail() => true;
        protected override bool IsBannerAdLoaded()
        {
            // Counts questions, not successes; the banner test reads the polling interval from
            // this number.
            bannerAsked++;
            return bannerReady;
        }
        protected override void ShowBannerAdDetail() => bannerShown++;
        protected override void HideBannerAdDetail() => bannerHidden++;
    }

    static FakeAdvertiser Advertiser() =>
        StandardWorld.Dormant("Ads", g => g.AddComponent<FakeAdvertiser>().showFlow = true).GetComponent<FakeAdvertiser>()!;

    [Fact]
    public void Without_an_advertiser_or_a_ready_advert_close_runs_at_once_and_finish_never()
    {
        using var w = new StandardWorld();
        var calls = new List<string>();
        AdManager.ShowRewardedAd(() => calls.Add("finish"), () => calls.Add("close"));
        AdManager.ShowInterstitialAd(() => calls.Add("interstitial"));
        AdManager.ShowBannerAd();
        AdManager.HideBannerAd();
        // With nobody to show an advert the rewarded request still runs close, so a waiting caller
        // can go on, but leaves out finish because nothing was earned.
        Assert.Equal(["close", "interstitial"], calls);

        var ads = Advertiser();
        ads.rewardedReady = ads.interstitialReady = false;
        AdManager.ShowRewardedAd(() => calls.Add("finish"), () => calls.Add("close"));
        AdManager.ShowInterstitialAd(null);
        Assert.Equal(["close", "interstitial", "close"], calls);
        Assert.Equal((0, 0), (ads.rewardedShown, ads.interstitialShown));
    }

    [Theory]
    [InlineData(true, "close finish")]    // watched to the end: close, then finish, in one frame step
    [InlineData(false, "close")]          // closed early
    public void A_rewarded_advert_runs_close_then_finish_only_when_earned(bool earned, string expected)
    {
        using var w = new StandardWorld();
        Advertiser();
        var calls = new List<string>();
        AdManager.ShowRewardedAd(() => calls.Add("finish"), () => calls.Add("close"));
        w.Frames(3);
        Assert.Empty(calls);

        // Close is what ends the wait; finish merely decides whether the second action follows.
        // With earned false the result is "close" alone.
        AdManager.FinishRewardedAd = earned;
        AdManager.CloseRewardedAd = true;
        w.Frame();
        Assert.Equal(expected, string.Join(" ", calls));
        // More frames after the close show that the actions are not repeated.
        w.Frames(3);
        Assert.Equal(expected, string.Join(" ", calls));
        Assert.Contains(w.World.Log.Entries, e => e.Message.Contains("CheckRewardedAdCloseRoutine A"));
    }

    [Fact]
    public void An_advert_closed_inside_its_show_runs_its_actions_before_the_request_returns()
    {
        using var w = new StandardWorld();
        var ads = Advertiser();
        ads.onShowRewarded = () => AdManager.FinishRewardedAd = AdManager.CloseRewardedAd = true;
        var calls = new List<string>();
        AdManager.ShowRewardedAd(() => calls.Add("finish"), () => calls.Add("close"));
        // No frame is stepped between the request and this check, so the flags must be looked at
        // before the first wait.
        Assert.Equal(["close", "finish"], calls);
    }

    [Fact]
    public void A_second_rewarded_request_cancels_the_first_and_only_its_own_actions_run()
    {
        using var w = new StandardWorld();
        var ads = Advertiser();
        var calls = new List<string>();
        AdManager.ShowRewardedAd(() => calls.Add("finish 1"), () => calls.Add("close 1"));
        w.Frame();
        AdManager.ShowRewardedAd(() => calls.Add("finish 2"), () => calls.Add("close 2"));
        // Both requests share these flags. Had the first watcher survived, its two actions would
        // be in the list as well.
        AdManager.FinishRewardedAd = AdManager.CloseRewardedAd = true;
        w.Frames(2);
        Assert.Equal(["close 2", "finish 2"], calls);
        // Cancelling stops the first watcher, not its advert: both shows were already made.
        Assert.Equal(2, ads.rewardedShown);
    }

    [Fact]
    public void Two_interstitial_requests_each_watch_the_one_close_flag()
    {
        using var w = new StandardWorld();
        var ads = Advertiser();
        int closed = 0;
        AdManager.ShowInterstitialAd(() => closed++);
        AdManager.ShowInterstitialAd(() => closed++);
        w.Frame();
        Assert.Equal(0, closed);
        // One flag serves both watchers. Neither clears it and the second request does not cancel
        // the first, so closed goes from 0 to 2 in a single frame.
        AdManager.CloseInterstitialAd = true;
        w.Frame();
        Assert.Equal((2, 2), (closed, ads.interstitialShown));
        Assert.True(AdManager.CloseInterstitialAd, "the watchers leave the flag for the next request to clear");
    }

    [Fact]
    public void A_banner_request_asks_once_a_second_until_loaded_and_two_requests_show_it_twice()
    {
        using var w = new StandardWorld();
        var ads = Advertiser();
        AdManager.ShowBannerAd();
        AdManager.ShowBannerAd();
        // Each request asks once immediately, giving 2. The next round comes after 60 frames or
        // so: still 2 after 59, then 4 after 61.
        Assert.Equal(2, ads.bannerAsked);
        w.Frames(59);
        Assert.Equal(2, ads.bannerAsked);
        w.Frames(2);
        Assert.Equal(4, ads.bannerAsked);

        ads.bannerReady = true;
        // Long enough for both loops to ask again; each finds the banner ready and shows it, hence
        // 2, while one hide call reaches the advertiser once.
        w.Frames(61);
        Assert.Equal(2, ads.bannerShown);
        AdManager.HideBannerAd();
        Assert.Equal(1, ads.bannerHidden);
    }

    [Fact]
    public void The_flow_goes_to_the_log_only_while_show_flow_is_on_and_a_second_advertiser_stands_down()
    {
        using var w = new StandardWorld();
        var ads = Advertiser();
        ads.showFlow = false;
        AdManager.ShowInterstitialAd(null);
        Assert.DoesNotContain(w.World.Log.Entries, e => e.Message.Contains("ShowInterstitialAd"));
        ads.showFlow = true;
        AdManager.ShowInterstitialAd(null);
        Assert.Contains(w.World.Log.Entries, e => e.Message == "ShowInterstitialAd B");

        // The first advertiser keeps Instance and the later one has its object switched off, so
        // requests still go to the first.
        var second = Advertiser();
        Assert.False(second.gameObject.activeSelf);
        Assert.Same(ads, AdManager.Instance);
    }
}
