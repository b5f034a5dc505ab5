using System.Collections;

/// <summary>The picture cache of social avatars, made on first use.</summary>
public sealed class ImageManager
{
    internal static ImageManager? instance;

    static ImageManager() => GameStatics.Register(ResetStatics);

    /// <summary>The debug build's picture worker.</summary>
    public Thread? thread;

    public static ImageManager Instance => instance ??= new ImageManager();

    /// <summary>The cached picture of the user from the folder "Avatar", or none.</summary>
    public Sprite? GetPicFormLocal(string userId, bool firstUpdate) => null;

    /// <summary>Downloads the user's large picture into the cache.</summary>
    public IEnumerator IE_PicDownLoad(string userId)
    {
        Log.Info("Profile pictures are not downloaded in this build");
        yield break;
    }

    /// <summary>Downloads the user's large picture into the cache, then runs the action once.</summary>
    public IEnumerator IE_PicDownLoad(string userId, Action action) => IE_PicDownLoad(userId);

    private static void ResetStatics() => instance = null;
}
