using System.Runtime.CompilerServices;
using RARUVA;

namespace OurSDKManager
{
    /// <summary>The platform facade for adverts, store links, sharing and the promoted-app tile; made on first use.</summary>
    public sealed class SDKManager
    {
        public const string DefaultStorePackage = StoreLinks.DefaultStorePackage;
        public const string LoadFailedToast = CreatGoogleVideo.LoadFailedToast;

        internal static SDKManager? instance;

        static SDKManager() => GameStatics.Register(ResetStatics);

        /// <summary>The tile's button and the store-page listener it was given last, so a refill replaces it.</summary>
        private static readonly ConditionalWeakTable<Button, Action> TileListeners = new();

        /// <summary>First-entry mark: the game-data login clears it, the level-score upload sets it.</summary>
        public bool IsFristEnterGame { get; set; }

        public ParseXML? mParseXML;
        public string AD_Banner_ID;
        public string AD_Intersitial_ID1;
        public string AD_Intersitial_ID2;
        public string AD_Video_ID;

        /// <summary>The promotion catalogue's address; the catalogue keeps its own copy.</summary>
        public string XMLUrl;

        public string XMLUrl2 = "";
        public bool IsOpenBannerAD;
        public int PlayIntersitialDistance = 2;
        public int PlayingIntersitialNumber;
        public bool IsPlayedIntersitialAD;
        public string mPackageName = "";
        public bool IsRandomShow = true;
        public int NoRandomNumber;

        private SDKManager()
        {
            var config = GameServices.Config;
            AD_Banner_ID = config.AdBannerId;
            AD_Intersitial_ID1 = config.AdInterstitialId1;
            AD_Intersitial_ID2 = config.AdInterstitialId2;
            AD_Video_ID = config.AdVideoId;
            XMLUrl = config.PromotionStoreBaseUrl + ParseXML.CatalogueFile;
            mPackageName = config.GamePackageId;
            GetADIDStatue();
        }

        public static SDKManager Instance => instance ??= new SDKManager();

        /// <summary>The last interstitial request was a showing turn.</summary>
        public bool GetIsPlayedIntersitialAD => IsPlayedIntersitialAD;

        /// <summary>
        /// Launch preparation: the interstitial and the video each send their first load, the social manager is
        /// made and the promotion catalogue component is found on "Canvas2" or added to it.
        /// </summary>
        public void BeforeUseCall()
        {
            CreatGoogleInterstitial.Instance.Prestrain();
            CreatGoogleVideo.Instance.Prestrain();
            _ = mFacebookManager.Instance;
            var holder = SceneObject.Find("Canvas2");
            if (holder == null)
            {
                Log.Warning("No \"Canvas2\": the promotion catalogue is off");
                mParseXML = null;
                return;
            }
            mParseXML = holder.GetComponent<ParseXML>() ?? holder.AddComponent<ParseXML>();
        }

        /// <summary>One interstitial request; every second one is a showing turn, shown or not.</summary>
        public void AD_PlayIntersitial(bool gamePause, Action? action)
        {
            PlayingIntersitialNumber++;
            if (PlayingIntersitialNumber < PlayIntersitialDistance)
            {
                IsPlayedIntersitialAD = false;
                return;
            }
            IsPlayedIntersitialAD = true;
            PlayingIntersitialNumber = 0;
            if (!GameConfiguration.IsEditor) CreatGoogleInterstitial.Instance.PlayInterstitial(gamePause, action);
        }

        /// <summary>A rewarded video whose reward runs the action.</summary>
        public bool AD_PlayVideo(Action? action) => CreatGoogleVideo.Instance.PlayVideo(action);

        /// <summary>Makes and prepares the banner once, then shows it.</summary>
        public void AD_PlayBanner()
        {
            if (!IsOpenBannerAD)
            {
                IsOpenBannerAD = true;
                CreatGoogleBanner.Instance.Prestrain();
            }
            CreatGoogleBanner.Instance.PlayBanner();
        }

        /// <summary>A banner of a new wrapper each time.</summary>
        public void AD_PlayBanner2()
        {
            var banner = new CreatGoogleBanner();
            banner.Prestrain();
            banner.PlayBanner();
        }

        public void Clsoe_AD_Banner() => CreatGoogleBanner.instance?.CloseAD();

        public void Facebook_Share(string link, string title, string description, string pictureLink) =>
            mFacebookManager.Instance.Share(link, title, description, pictureLink);

        public void Facebook_Login(Action? action) => mFacebookManager.Instance.Facebook_Login(action);

        public void Facebook_OutLogin() => mFacebookManager.Instance.Facebook_LogOut();

        /// <summary>The social user's info while logged in; otherwise none.</summary>
        public Dictionary<string, string>? Facebook_getUserInfo()
        {
            var social = mFacebookManager.Instance;
            if (social.GetLoginStatue) return social.GetUserinfo;
            Log.Warning("Social user info asked for while not logged in");
            return null;
        }

        /// <summary>The store app package for a store number; the main store for any number outside the table.</summary>
        public string GetMarketPkg(int storeNumber) => storeNumber switch
        {
            2 => "com.tencent.android.qqdownloader",
            3 => "com.qihoo.appstore",
            4 => "com.baidu.appsearch",
            5 => "com.xiaomi.market",
            6 => "com.wandoujia.phoenix2",
            7 => "com.huawei.appmarket",
            8 => "com.taobao.appcenter",
            9 => "com.hiapk.marketpho",
            10 => "cn.goapk.market",
            _ => DefaultStorePackage,
        };

        /// <summary>
        /// Opens the app's page in the given store app (an empty one means the main store). The Android bridge opens
        /// only package ids, as an https store page; anything else opens nothing.
        /// </summary>
        public static void Application_link(string appPackage, string storePackage, string unused)
        {
            if (GameConfiguration.IsEditor) return;
            var bridge = GameServices.Get<IAndroidBridge>();
            if (bridge == null)
            {
                Log.Once("SDKManager.noBridge", LogLevel.Warning, "No Android bridge: store pages are off");
                return;
            }
            bridge.OpenStorePage(appPackage ?? "", string.IsNullOrEmpty(storePackage) ? DefaultStorePackage : storePackage);
        }

        /// <summary>Opens the store page of the rating target.</summary>
        public void RateGame() => Application_link(mPackageName, DefaultStorePackage, "");

        /// <summary>Fills the promoted-app tile and makes the button open its store page; nothing on an empty catalogue.</summary>
        public void ShowOneAdInfo(SceneObject picture, SceneObject button, SceneObject title)
        {
            var package = FillTile(picture, title, null);
            if (package == null) return;
            var click = button.GetComponent<Button>();
            if (click == null)
            {
                Log.Warning($"The promoted-app button \"{button.Name}\" has no button");
                return;
            }
            if (TileListeners.TryGetValue(click, out var previous)) click.OnClick.RemoveListener(previous);
            Action open = () => Application_link(package, DefaultStorePackage, "");
            TileListeners.AddOrUpdate(click, open);
            click.OnClick.AddListener(open);
        }

        /// <summary>Fills the promoted-app tile; answers the chosen package id, empty when the catalogue has none.</summary>
        public string ShowOneAdInfo(SceneObject picture, SceneObject title) => FillTile(picture, title, null) ?? "";

        /// <summary>
        /// Fills the promoted-app tile and runs the action once the picture step has finished; answers the chosen
        /// package id, empty (and no action) when the catalogue has none.
        /// </summary>
        public string ShowOneAdInfo(SceneObject picture, SceneObject title, Action action) =>
            FillTile(picture, title, action) ?? "";

        /// <summary>Launch diagnostics: names every empty unit id.</summary>
        public void GetADIDStatue() =>
            GetADIDStatue("SDKManager", AD_Banner_ID, AD_Intersitial_ID1, AD_Intersitial_ID2, AD_Video_ID);

        internal static void GetADIDStatue(string facade, string banner, string interstitial1, string interstitial2, string video)
        {
            foreach (var (name, id) in new[]
                     {
                         ("AD_Banner_ID", banner), ("AD_Intersitial_ID1", interstitial1),
                         ("AD_Intersitial_ID2", interstitial2), ("AD_Video_ID", video),
                     })
                if (string.IsNullOrWhiteSpace(id)) Log.Warning($"{facade}: the advert unit id {name} is empty");
        }

        /// <summary>The package of the tile, with its picture download begun and its title set; none without a catalogue.</summary>
        private string? FillTile(SceneObject picture, SceneObject title, Action? action)
        {
            var catalogue = mParseXML;
            var packages = catalogue.IsAlive() ? catalogue.Dic_XML_List : null;
            if (catalogue == null || packages is not { Count: > 0 }) return null;

            int index;
            if (IsRandomShow)
                index = Rand.Range(0, packages.Count);
            else
            {
                if (NoRandomNumber >= packages.Count || NoRandomNumber < 0) NoRandomNumber = 0;
                index = NoRandomNumber;
            }
            var package = packages[index] ?? "";

            if (catalogue.IsActiveAndEnabled)
                catalogue.StartRoutine(catalogue.IE_DownLoadImage(picture, package, "icon_imagePath", action));
            else
            {
                // Its routine would never run; the picture step is over before it began.
                Log.Warning("The promotion catalogue is not active; the tile gets no picture");
                action?.Invoke();
            }

            var text = title.GetComponent<Text>();
            if (text != null) text.Content = catalogue.GetDataFormDic(package, "title") ?? "";
            else Log.Warning($"The promoted-app title \"{title.Name}\" has no text");

            if (!IsRandomShow) NoRandomNumber++;
            return package;
        }

        private static void ResetStatics() => instance = null;

        /// <summary>What the phone tells of itself.</summary>
        public static class PhoneInfo
        {
            /// <summary>The device's unique identifier, as the platform reports it.</summary>
            public static string GetPhoneIMEI() => GameServices.Get<IAndroidBridge>()?.DeviceId ?? "";
        }
    }
}
