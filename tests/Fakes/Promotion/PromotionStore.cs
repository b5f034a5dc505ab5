using System.Net;
using Microsoft.AspNetCore.Http;
using System.Text;
using Quenzel.Fakes.Imaging;
using Quenzel.Fakes.Net;

namespace Quenzel.Fakes.Promotion;

/// <summary>One promoted app of the fake store's catalogue, with the paths of its pictures under the store.</summary>
public sealed record StoreApp(string Package, string Title, string Info)
{
    public string IconPath => "icons/" + Package + ".png";
    public string GifPath => "gifs/" + Package + ".gif";
    public string BannerPath => "banners/" + Package + ".png";
}

/// <summary>
/// The promotion file store for tests, on loopback: "V2/GameAndroid.xml" listing its apps, and the icon, banner
/// and GIF each app names. The catalogue, any file and any status can be replaced while it runs, and the requests
/// it received are counted by path.
/// </summary>
public sealed class PromotionStore : IDisposable
{
    public const string CataloguePath = "V2/GameAndroid.xml";

    private PromotionStore(LoopbackServer server) => Server = server;

    public LoopbackServer Server { get; }

    /// <summary>The store's base address, ending in "/", as the game's setting holds it.</summary>
    public string BaseUrl => Server.BaseUrl;

    public List<StoreApp> Apps { get; } = new();

    /// <summary>A store with <paramref name="apps"/> apps "com.example.game1" …, each with its pictures.</summary>
    public static PromotionStore Start(int apps = 3, int gifLoops = 0)
    {
        var store = new PromotionStore(LoopbackServer.Start());
        for (int i = 1; i <= apps; i++) store.Add(new StoreApp($"com.example.game{i}", $"Game {i}", $"The game number {i} of the store"), gifLoops);
        store.PublishCatalogue();
        return store;
    }

    /// <summary>Adds an app with a coloured icon and banner and a three-frame GIF; the catalogue is published again.</summary>
    public void Add(StoreApp app, int gifLoops = 0)
    {
        Apps.Add(app);
        int n = Apps.Count;
        byte shade = (byte)(40 * n % 255);
        Serve(app.IconPath, Pictures.EncodePng(Picture.Filled(64, 64, shade, 120, 200)), "image/png");
        Serve(app.BannerPath, Pictures.EncodePng(Picture.Filled(120, 40, 200, shade, 120)), "image/png");
        Serve(app.GifPath, ThreeFrameGif(gifLoops), "image/gif");
        PublishCatalogue();
    }

    /// <summary>A 4 × 4 GIF of three frames (red, green, blue), each shown for the delay.</summary>
    /// <param name="loops">plays of the whole animation; 0 for ever</param>
    public static byte[] ThreeFrameGif(int loops = 0, int delayCentiseconds = 10) => GifWriter.Write(4, 4, [(255, 0, 0), (0, 255, 0), (0, 0, 255)],
        [GifWriter.Solid(4, 4, 0, delayCentiseconds), GifWriter.Solid(4, 4, 1, delayCentiseconds), GifWriter.Solid(4, 4, 2, delayCentiseconds)],
        loop: loops switch { 0 => 0, 1 => null, _ => loops - 1 });

    /// <summary>The catalogue of the apps as the store serves it.</summary>
    public string CatalogueXml()
    {
        var xml = new StringBuilder("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<giftList>\n");
        foreach (var app in Apps)
            xml.Append("  <app>")
                .Append("<packagename>").Append(WebUtility.HtmlEncode(app.Package)).Append("</packagename>")
                .Append("<title>").Append(WebUtility.HtmlEncode(app.Title)).Append("</title>")
                .Append("<info>").Append(WebUtility.HtmlEncode(app.Info)).Append("</info>")
                .Append("<icon_imagePath>").Append(app.IconPath).Append("</icon_imagePath>")
                .Append("<icon_gifPath>").Append(app.GifPath).Append("</icon_gifPath>")
                .Append("<icon_bannerPath>").Append(app.BannerPath).Append("</icon_bannerPath>")
                .Append("</app>\n");
        return xml.Append("</giftList>\n").ToString();
    }

    public void PublishCatalogue() => SetCatalogue(CatalogueXml());

    private TaskCompletionSource _gate = CompletedGate();

    private static TaskCompletionSource CompletedGate()
    {
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        gate.SetResult();
        return gate;
    }

    /// <summary>Serves this text as the catalogue, with this status (once released, when held).</summary>
    public void SetCatalogue(string text, int status = 200) =>
        Server.Map("GET", CataloguePath, async (ctx, _) =>
        {
            await _gate.Task;
            ctx.Response.StatusCode = status;
            ctx.Response.ContentType = "application/xml; charset=utf-8";
            await ctx.Response.WriteAsync(text);
        });

    /// <summary>The catalogue's answers wait until <see cref="ReleaseCatalogue"/>.</summary>
    public void HoldCatalogue() => _gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    public void ReleaseCatalogue() => _gate.TrySetResult();

    /// <summary>Serves these bytes at the path, with this status.</summary>
    public void Serve(string path, byte[] bytes, string contentType = "application/octet-stream", int status = 200) =>
        Server.MapBytes("GET", path, bytes, contentType, status);

    /// <summary>How many gets the store received for the path.</summary>
    public int Requests(string path) => Server.Received.Count(r => r.Method == "GET" && r.Path == "/" + path.TrimStart('/'));

    public void Dispose()
    {
        _gate.TrySetResult();
        Server.Dispose();
    }
}
