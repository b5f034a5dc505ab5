namespace RARUVA
{
    /// <summary>
    /// The second advert facade; made on first use. It holds the unit ids the advert wrappers copy, and serves the
    /// continue offer's video.
    /// </summary>
    public sealed class RaruvaSDKManage
    {
        internal static RaruvaSDKManage? instance;

        static RaruvaSDKManage() => GameStatics.Register(ResetStatics);

        public string AD_Banner_ID;
        public string AD_Intersitial_ID1;
        public string AD_Intersitial_ID2;
        public string AD_Video_ID;
        public bool IsOpenBannerAD;

        private RaruvaSDKManage()
        {
            var config = GameServices.Config;
            AD_Banner_ID = config.AdBannerId;
            AD_Intersitial_ID1 = config.AdInterstitialId1;
            AD_Intersitial_ID2 = config.AdInterstitialId2;
            AD_Video_ID = config.AdVideoId;
            GetADIDStatue();
        }

        public static RaruvaSDKManage Instance => instance ??= new RaruvaSDKManage();

        /// <summary>
        /// The continue offer's rewarded video. "VideoPlay" and "PropsAnalysis" ("AddLifeByPlayVideo") go out when
        /// the reward is earned, after the action; a video that never showed sends nothing. Answers whether a
        /// video is showing.
        /// </summary>
        public bool AD_PlayVideo(Action? action) => CreatGoogleVideo.Instance.PlayVideo(() =>
        {
            action?.Invoke();
            MUmengManage.Umeng_PlayVideo();
            MUmengManage.ConsumptionAnalysis("AddLifeByPlayVideo");
        });

        /// <summary>This facade serves no interstitial.</summary>
        public void AD_PlayIntersitial(bool gamePause, Action? action) { }

        public void BeforeUseCall() => OurSDKManager.SDKManager.Instance.BeforeUseCall();

        public void AD_PlayBanner() => OurSDKManager.SDKManager.Instance.AD_PlayBanner();

        public void AD_PlayBanner2() => OurSDKManager.SDKManager.Instance.AD_PlayBanner2();

        public void Clsoe_AD_Banner() => OurSDKManager.SDKManager.Instance.Clsoe_AD_Banner();

        public Dictionary<string, string>? Facebook_getUserInfo() => OurSDKManager.SDKManager.Instance.Facebook_getUserInfo();

        public void Facebook_Share(string link, string title, string description, string pictureLink) =>
            OurSDKManager.SDKManager.Instance.Facebook_Share(link, title, description, pictureLink);

        public void Facebook_Login(Action? action) => mFacebookManager.Instance.Facebook_Login(action);

        public void Facebook_OutLogin() => mFacebookManager.Instance.Facebook_LogOut();

        /// <summary>Launch diagnostics: names every empty unit id.</summary>
        public void GetADIDStatue() => OurSDKManager.SDKManager.GetADIDStatue(
            "RaruvaSDKManage", AD_Banner_ID, AD_Intersitial_ID1, AD_Intersitial_ID2, AD_Video_ID);

        private static void ResetStatics() => instance = null;
    }
}
