using System.Collections;
using System.Numerics;
using System.Text.RegularExpressions;

/// <summary>
/// The picture cache of social avatars: one file per social user id, with no extension, in the folder "Avatar"
/// beside the data folder, and one sprite per id in memory so a panel that polls or refills reads the disk once.
/// Downloads fetch a user's large profile picture from the social network and store it under the id. Ids are
/// outside input: only digits name a file. Made on first use; the debug build also runs a picture worker.
/// </summary>
public sealed partial class ImageManager
{
    public const string FolderName = "Avatar";

    internal static ImageManager? instance;

    /// <summary>Guards the worker's references.</summary>
    internal static readonly object Gate = new();

    static ImageManager() => GameStatics.Register(ResetStatics);

    /// <summary>The base folder of the running platform (the data folder's parent); the other two stay empty.</summary>
    public string Path_Android = "", Path_Iphone = "", Path_Edit = "";

    /// <summary>The debug build's picture queue and its worker.</summary>
    public ImageThread? mImageThread;

    public BackgroundWorker? thread;

    /// <summary>The sprite of each id read or stored in this run.</summary>
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    /// <summary>Ids whose file the worker replaced: their kept sprite is read again.</summary>
    private readonly LockedQueue<string> _replaced = new();

    private ImageManager()
    {
        if (GameConfiguration.IsPhonePlatform) Path_Android = Files.DataParent;
        else Path_Edit = Files.DataParent;
    }

    public static ImageManager Instance => instance ??= new ImageManager();

    private string BaseFolder => Path_Android.Length > 0 ? Path_Android : Path_Edit;

    /// <summary>Whether an id may name a picture file: a social user id is digits.</summary>
    public static bool IsUsableUserId(string? userId) => userId != null && Digits().IsMatch(userId);

    [GeneratedRegex("^[0-9]{1,64}\\z", RegexOptions.CultureInvariant)]
    private static partial Regex Digits();

    /// <summary>The file of a user's picture, making the folder when needed; none (logged once) for an unusable id.</summary>
    public string? PicturePath(string? userId)
    {
        if (string.IsNullOrEmpty(userId)) return null;
        if (!IsUsableUserId(userId))
        {
            Log.Once("avatar.id:" + userId, LogLevel.Warning, "A social user id that is not a number was refused for a picture");
            return null;
        }
        var folder = System.IO.Path.Combine(BaseFolder, FolderName);
        if (!Files.FolderExists(folder) && !Files.CreateFolder(folder)) return null;
        return Files.PathFor(folder, userId);
    }

    /// <summary>The user's stored picture, or none when there is no file or it is no picture.</summary>
    public Sprite? GetPicFormLocal(string? userId, bool FristUpdate)
    {
        ForgetReplaced();
        var path = PicturePath(userId);
        if (path == null) return null;
        if (_sprites.TryGetValue(userId!, out var kept) && !kept.Texture.IsReleased) return kept;
        return Load(userId!, path);
    }

    private Sprite? Load(string userId, string path)
    {
        if (!Files.Exists(path)) return null;
        var bytes = Files.Read(path, Pictures.MaxInputBytes);
        if (bytes == null) return null;
        var picture = Pictures.DecodeOrLog(bytes, "of social user " + userId);
        if (picture == null) return null;
        return Keep(userId, Pictures.CreateTexture(picture, "avatar " + userId, keepPixels: false));
    }

    /// <summary>Stores a texture as PNG under the id, replacing any file; the texture becomes the id's picture.</summary>
    public void AddPicToLocal(Texture texture, string userId)
    {
        var path = PicturePath(userId);
        if (path == null) return;
        var png = Pictures.EncodePng(texture);
        if (png == null || !Files.Write(path, png)) return;
        Keep(userId, texture);
    }

    /// <summary>Stores the bytes under the id as they are, replacing any file. Safe on the worker thread.</summary>
    public void AddpicToLocal(byte[] bytes, string userId)
    {
        var path = PicturePath(userId);
        if (path == null || !Files.Write(path, bytes)) return;
        _replaced.Enqueue(userId);
    }

    /// <summary>Downloads the user's large picture and stores it; nothing changes when it fails.</summary>
    public IEnumerator IE_PicDownLoad(string userId) => Download(userId, null, null);

    /// <summary>Downloads and stores the user's picture, then runs the action once the picture is in.</summary>
    public IEnumerator IE_PicDownLoad(string userId, Action action) => Download(userId, null, action);

    /// <summary>Downloads and stores the user's picture, then shows it on the image.</summary>
    public IEnumerator IE_PicDownLoad(string userId, Image image) => Download(userId, image, null);

    private IEnumerator Download(string userId, Image? image, Action? action)
    {
        if (PicturePath(userId) == null) yield break;
        var social = GameServices.Get<ISocialNetwork>();
        if (social is not { IsEnabled: true })
        {
            Log.Once("avatar.nosocial", LogLevel.Info, "Profile pictures are not downloaded: the social network is off");
            yield break;
        }
        var call = social.FetchProfilePicture(userId);
        yield return call;
        if (!call.Succeeded || call.Texture == null)
        {
            Log.Info($"The profile picture of a social user was not downloaded ({call.Error ?? "no picture"})");
            yield break;
        }
        AddPicToLocal(call.Texture, userId);
        if (!_sprites.TryGetValue(userId, out var sprite) || sprite.Texture != call.Texture) yield break;
        if (image.IsAlive()) image!.Sprite = sprite;
        action?.Invoke();
    }

    /// <summary>Queues a download for the debug build's worker, starting a worker when there is none.</summary>
    public void PicDownLoad(string userId, string url)
    {
        lock (Gate)
        {
            mImageThread ??= new ImageThread();
            if (thread == null) StartWorker();
            else if (!thread.IsAlive)
            {
                // The queue ends with its worker: its waiting entries are dropped.
                mImageThread = new ImageThread();
                StartWorker();
            }
            mImageThread.AddData(url, userId);
        }
    }

    private void StartWorker()
    {
        var queue = mImageThread!;
        var worker = new BackgroundWorker("avatar pictures", context => queue.DownLoad(this, context));
        thread = worker;
        worker.Start();
    }

    /// <summary>The worker leaves: the next queued download starts a new one with an empty queue.</summary>
    internal void WorkerEnded(ImageThread queue)
    {
        lock (Gate)
        {
            if (mImageThread != queue) return;
            mImageThread = null;
            thread = null;
        }
    }

    /// <summary>Makes the texture the id's picture; the one it replaces is released wherever it was shown.</summary>
    private Sprite Keep(string userId, Texture texture)
    {
        var sprite = Pictures.SpriteOf(texture, Vector2.Zero, "avatar " + userId);
        _sprites.TryGetValue(userId, out var old);
        _sprites[userId] = sprite;
        if (old != null && old.Texture != texture) Retire(old, sprite);
        return sprite;
    }

    private static void Retire(Sprite old, Sprite replacement)
    {
        if (old.Texture.IsReleased) return;
        foreach (var image in SceneObject.FindComponents<Image>())
            if (image.Sprite?.Texture == old.Texture) image.Sprite = replacement;
        if (Engine.HasCurrent) Engine.Current.Graphics?.ReleaseTexture(old.Texture);
    }

    private void ForgetReplaced()
    {
        if (_replaced.Count == 0) return;
        while (_replaced.TryDequeue(out var id))
        {
            // A new file that is no picture leaves the one shown before in place.
            if (_sprites.ContainsKey(id) && PicturePath(id) is { } path) Load(id, path);
        }
    }

    private static void ResetStatics()
    {
        lock (Gate)
        {
            instance?.thread?.Cancel();
            instance = null;
        }
    }
}
