namespace OurSDKManager
{
    /// <summary>The platform facade for adverts, store links, sharing and the promoted-app tile; made on first use.</summary>
    public sealed class SDKManager
    {
        internal static SDKManager? instance;

        static SDKManager() => GameStatics.Register(ResetStatics);

        public bool IsFristEnterGame { get => default; set { } }

        public ParseXML? mParseXML;
        public bool IsOpenBannerAD;
        public int PlayIntersitialDistance = 2;
        public int PlayingIntersitialNumber;
        public bool IsPlayedIntersitialAD;
        public string mPackageName = "";
        public bool IsRandomShow = true;
        public int NoRandomNumber;

        public static SDKManager Instance => default!;

        /// <summary>The last interstitial request was a showing turn.</summary>
        public bool GetIsPlayedIntersitialAD => default;

        /// <summary>One interstitial request; every second one is a showing turn.</summary>
        public void AD_PlayIntersitial(bool gamePause, Action? action) { }

        /// <summary>A rewarded video whose reward runs the action.</summary>
        public void AD_PlayVideo(Action? action) { }

        public void Facebook_Share(string link, string title, string description, string pictureLink) { }

        /// <summary>The store app package for a store number.</summary>
        public string GetMarketPkg(int storeNumber) => default!;

        /// <summary>Opens the app's page in the given store app.</summary>
        public static void Application_link(string appPackage, string storePackage, string unused) { }

        /// <summary>Fills the promoted-app tile and makes the button open its store page.</summary>
        public void ShowOneAdInfo(SceneObject picture, SceneObject button, SceneObject title) { }

        /// <summary>Fills the promoted-app tile; answers the chosen package id.</summary>
        public string ShowOneAdInfo(SceneObject picture, SceneObject title) => default!;

        /// <summary>Fills the promoted-app tile and runs the action once the picture step has finished.</summary>
        public string ShowOneAdInfo(SceneObject picture, SceneObject title, Action action) => default!;

        private static void ResetStatics() => instance = null;
    }
}
