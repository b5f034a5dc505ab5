/*
 * Loads a GIF from disk or the network, decodes it to textures and shows them one after another on
 * a RawImage. ReStart and SetGifFromUrl both start SetGifFromUrlCoroutine, which moves nowState
 * from None through Loading to Ready and then calls Play if autoplay was asked for. While the
 * state is Playing, OnUpdate advances the frames; Pause and Resume switch in and out of that
 * state, and Stop returns to Ready. The frame list and the textures share one index, so they are
 * set and dropped together. Clear releases the textures and runs before new ones are made and on
 * destruction.
 */
using System.Collections;

/// <summary>
/// The animated-picture player of the promotion boxes: fetches a GIF, keeps each promoted app's GIF on disk so it
/// is downloaded once per device, decodes it and plays its frames with their delays and loop count.
/// </summary>
public sealed class MorvaneImage : Component
{
    public enum State
    {
        None = 0,
        Loading = 1,
        Ready = 2,
        Playing = 3,
        Pause = 4,
    }

    public RawImage? m_rawImage;
    public MorvaneImageAspectController? m_imgAspectCtrl;
    public bool m_loadOnStart;
    public string m_loadOnStartUrl = "";
    public bool m_rotateOnLoading;
    public bool m_outputDebugLog;

    public List<GifFrame>? m_gifTextureList;
    /// <summary>
    /// The game time at which the current frame gives way to the next, not a duration.
    /// </summary>
    public float m_delayTime;
    public int m_gifTextureIndex;
    /// <summary>
    /// Completed passes since Play, counted only for a GIF with a finite loop count.
    /// </summary>
    public int m_nowLoopCount;

    private IReadOnlyList<Texture>? _textures;

    public State nowState { get; private set; } = State.None;

    /// <summary>How many times the GIF plays; 0 or less is endless.</summary>
    public int loopCount { get; private set; }

    public int width { get; private set; }
    public int height { get; private set; }

    protected override void OnCreate() => m_rawImage ??= GetComponent<RawImage>();

    protected override void OnStart()
    {
        m_rawImage ??= GetComponent<RawImage>();
        if (m_loadOnStart) SetGifFromUrl(m_loadOnStartUrl, true);
    }

    protected override void OnDestroy() => Clear();

    /// <summary>Loads with autoplay and the app's disk copy (every promotion box).</summary>
    public void ReStart(string url, string packageName) => Begin(url, true, packageName);

    /// <summary>Loads without a package: nothing is kept on disk.</summary>
    public void SetGifFromUrl(string url, bool autoPlay = true) => Begin(url, autoPlay, "");

    private void Begin(string url, bool autoPlay, string packageName)
    {
        // The load runs as a routine of this component, so a hidden owner is turned away before
        // the state changes.
        if (!Owner.ActiveInHierarchy)
        {
            Log.Warning($"The GIF player \"{Owner.Path}\" is hidden; nothing is loaded");
            return;
        }
        StartRoutine(SetGifFromUrlCoroutine(url, autoPlay, packageName));
    }

    public IEnumerator SetGifFromUrlCoroutine(string url, bool autoPlay, string packageName)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Error("URL is nothing.");
            yield break;
        }
        // One load at a time: a second request is dropped, not queued. A request while a GIF is
        // playing is accepted and replaces it.
        if (nowState == State.Loading)
        {
            Log.Warning("Already loading.");
            yield break;
        }
        nowState = State.Loading;
        byte[]? bytes;
        // A disk copy wins over the address, which then only has to be non-empty. The copy is
        // found by package name alone, so a changed address does not cause a new download.
        bool fromDisk = PromotionFiles.FileOf(packageName, PromotionFiles.GifFile) is { } copy && Files.Exists(copy);
        if (fromDisk)
        {
            Clear();
            // Clear has just reset the state to None, so Loading is set again to keep other
            // requests out during the decode.
            nowState = State.Loading;
            bytes = loadLocalGifTexture(packageName);
            if (bytes == null)
            {
                nowState = State.None;
                yield break;
            }
        }
        else
        {
            var call = Http.GetBytes(url);
            yield return call;
            if (!call.Succeeded || call.Bytes.Length == 0)
            {
                Log.Error("File load error.\n" + (call.Error ?? "the reply is empty"));
                nowState = State.None;
                yield break;
            }
            // The old picture is dropped only once the new bytes have arrived, so it stays
            // visible, frozen, during the download and survives a failed one.
            Clear();
            nowState = State.Loading;
            bytes = call.Bytes;
        }

        GifAnimation? gif = null;
        yield return GifDecoder.DecodeRoutine(bytes, g => gif = g);
        // The component may have been destroyed while the decode was running; going on would
        // create textures that its OnDestroy can no longer release.
        if (!IsAlive()) yield break;
        if (gif == null || gif.Frames.Count == 0)
        {
            Log.Error("Gif texture get error.");
            nowState = State.None;
            yield break;
        }
        // Only bytes that made a GIF are kept, so a bad download is never read back as the app's picture.
        if (!fromDisk) saveTextureList(packageName, bytes);
        m_gifTextureList = new List<GifFrame>(gif.Frames);
        _textures = gif.CreateTextures("gif:" + packageName);
        loopCount = gif.LoopCount;
        width = gif.Width;
        height = gif.Height;
        // Ready has to be set before Play below, which refuses any other state.
        nowState = State.Ready;
        m_imgAspectCtrl?.FixAspectRatio(width, height);
        // Undoes the turning that OnUpdate applied during the load, so the picture stands upright.
        if (m_rotateOnLoading) Transform.LocalRotation = 0f;
        if (autoPlay) Play();
    }

    private bool IsAlive() => !IsMissing;

    // ---- disk copy ----

    public bool checkFileExists(string path) => PromotionFiles.Exists(path);

    public byte[]? loadLocalGifTexture(string packageName) =>
        PromotionFiles.FileOf(packageName, PromotionFiles.GifFile) is { } path ? Files.Read(path, Pictures.MaxInputBytes) : null;

    /// <summary>Writes the app's GIF; its stored flag is set only once the file is on disk.</summary>
    public void saveTextureList(string packageName, byte[] bytes)
    {
        // An empty package name, as SetGifFromUrl passes, means no copy is written.
        if (bytes.Length == 0 || packageName.Length == 0) return;
        var path = PromotionFiles.FileOf(packageName, PromotionFiles.GifFile);
        if (path == null || !Files.Write(path, bytes)) return;
        Prefs.SetInt("saveHomeAd_" + packageName, 1);
    }

    // ---- playback ----

    public void Play()
    {
        // Starts from the first frame with a fresh loop count, and only from Ready: after a load
        // or after Stop. A paused GIF continues through Resume instead.
        if (nowState != State.Ready)
        {
            Log.Warning("State is not READY.");
            return;
        }
        if (m_rawImage == null || _textures is not { Count: > 0 } || m_gifTextureList == null)
        {
            Log.Error("Raw Image or GIF Texture is nothing.");
            return;
        }
        m_rawImage.Color = Color.White;
        nowState = State.Playing;
        m_rawImage.Texture = _textures[0];
        m_delayTime = Time.GameTime + m_gifTextureList[0].DelaySeconds;
        m_gifTextureIndex = 0;
        m_nowLoopCount = 0;
    }

    public void Pause()
    {
        if (nowState != State.Playing)
        {
            Log.Warning("State is not Playing.");
            return;
        }
        // The frame's deadline is left as it was, so if it passes during the pause, the next frame
        // appears on the first update after Resume.
        nowState = State.Pause;
    }

    public void Resume()
    {
        if (nowState != State.Pause)
        {
            Log.Warning("State is not Pause.");
            return;
        }
        nowState = State.Playing;
    }

    public void Stop()
    {
        if (nowState is not (State.Playing or State.Pause))
        {
            Log.Warning("State is not Playing and Pause.");
            return;
        }
        // Frames and the picture on screen stay, so Play can start over without loading again.
        nowState = State.Ready;
    }

    /// <summary>Drops the frames and their textures.</summary>
    public void Clear()
    {
        // The image lets go of its texture before the textures are released, so it does not keep
        // one that is gone.
        if (m_rawImage != null) m_rawImage.Texture = null;
        // With no current engine there are no graphics to release to, so only the references are
        // dropped.
        if (_textures != null && Engine.HasCurrent)
            foreach (var texture in _textures)
                Engine.Current.Graphics?.ReleaseTexture(texture);
        _textures = null;
        m_gifTextureList = null;
        nowState = State.None;
    }

    protected override void OnUpdate()
    {
        if (nowState == State.Loading && m_rotateOnLoading)
        {
            // Scaled by the frame time to turn 30 per second whatever the frame rate; a 0.1 s
            // frame adds 3.
            Transform.LocalRotation += 30f * Time.DeltaTime;
            return;
        }
        if (nowState != State.Playing || m_rawImage == null || _textures == null || m_gifTextureList == null) return;
        // At most one frame advances per update, and the next deadline counts from now, so a slow
        // update delays the animation instead of skipping frames.
        if (Time.GameTime < m_delayTime) return;
        int next = m_gifTextureIndex + 1;
        if (next >= _textures.Count)
        {
            next = 0;
            if (loopCount >= 1)
            {
                m_nowLoopCount++;
                // With 3 frames and a loop count of 2, the first pass raises the count to 1 and
                // returns to frame 0; the second raises it to 2 and stops with the last frame
                // still showing.
                if (m_nowLoopCount >= loopCount)
                {
                    Stop();
                    return;
                }
            }
        }
        m_gifTextureIndex = next;
        m_rawImage.Texture = _textures[next];
        m_delayTime = Time.GameTime + m_gifTextureList[next].DelaySeconds;
    }
}
