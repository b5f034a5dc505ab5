namespace RARUVA
{
    /// <summary>The second advert facade; made on first use.</summary>
    public sealed class RaruvaSDKManage
    {
        internal static RaruvaSDKManage? instance;

        static RaruvaSDKManage() => GameStatics.Register(ResetStatics);

        public static RaruvaSDKManage Instance => default!;

        /// <summary>A rewarded video, then the "VideoPlay" and "PropsAnalysis" events.</summary>
        public void AD_PlayVideo(Action? action) { }

        private static void ResetStatics() => instance = null;
    }
}
