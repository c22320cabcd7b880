/*
 * Faces the more-games page with a descriptor of 400,000 apps and with icons around the size
 * limit, and checks that it caps what it keeps, logs and decodes. A test puts its answers on the
 * loopback server first and then calls Open, which builds the page in a scene and steps the engine
 * until the list has an entry. The page field is set during that load.
 */
using System.Text;
using Maplewood.Content;
using Maplewood.Tests.Net;

namespace Maplewood.Game.Tests.Robustness;

public sealed class HostileMoreGamesServerTests : IDisposable
{
    readonly LoopbackServer server = new();
    readonly Engine engine = new();
    MoreAppsHandler page = null!;

    public void Dispose()
    {
        engine.Dispose();
        server.Dispose();
    }

    ListView List => page.GetComponent<ListView>()!;
    List<string> Errors => engine.Log.Texts(LogLevel.Error);

    void Open()
    {
        ServicesBootstrap.Run(engine);
        engine.Scenes.Register("Menu", _ =>
            page = MoreGamesPage.Build(UiBuilder.Canvas("Canvas").Transform, UiPlace.Center(0f, 0f, 560f, 200f), server.Url("/apps.json"))!);
        engine.Scenes.LoadNow("Menu");
        engine.StepUntil(() => List.Count > 0);
    }

    static string OneApp(string iconUrl) => $$"""{"Version":1,"AppsList-Android":[{"AppTitle":"T","IconUrl":"{{iconUrl}}","Id":"org.a"}]}""";

    [Fact]
    public void A_descriptor_of_a_huge_number_of_apps_keeps_200_and_each_showing_writes_a_bounded_number_of_lines()
    {
        const int listed = 400_000;
        var json = new StringBuilder("{\"Version\":1,\"AppsList-Android\":[");
        // An entry takes three characters, so the text is about 1.2 MB and stays below the
        // 4194304-byte limit on an answer; the cap on apps is what cuts it.
        for (int i = 0; i < listed; i++) json.Append(i == 0 ? "{}" : ",{}");
        server.Serve("/apps.json", json.Append("]}").ToString());
        Open();
        Assert.Equal(MoreAppsHandler.MaxApps, page._currentDesc!.AppsCount);
        Assert.Equal($"MoreAppsPage: the descriptor lists {listed} apps; the first 200 are kept", Assert.Single(engine.Log.Texts(LogLevel.Warning)));

        engine.Log.Clear();
        engine.RunFor(31f * 3); // three rotations, every app's id already shown
        // With 200 apps kept the upper bound is 3 × (2 × 201 + 10) = 1236 lines, far below the
        // 400,000 apps listed.
        Assert.InRange(engine.Log.Lines.Count, 3, 3 * (2 * (MoreAppsHandler.MaxApps + 1) + 10));
    }

    /// <summary>
    /// 512 is the largest accepted side, and 513 the first refused.
    /// </summary>
    public static TheoryData<int, bool> Icons => new()
    {
        { 512, true },
        { 513, false },
        { 4096, false },
    };

    [Theory]
    [MemberData(nameof(Icons))]
    public void An_icon_over_512_pixels_a_side_is_refused_and_every_icon_is_decoded_once_per_showing(int side, bool shown)
    {
        server.Serve("/icon.png", PngEncoder.Encode(Texture.Solid(Color.White, side)));
        server.Serve("/apps.json", OneApp(server.Url("/icon.png")));
        Open();
        Assert.Equal(1, page.IconDecodes);
        Assert.Equal(shown, List.Entries[0].SceneObject.Transform.Find("Picture") != null);
        Assert.Equal(shown, File.Exists(Web.Data.PathOf(MoreAppsHandler.IconFile(0))));
        if (!shown) Assert.Equal($"MoreAppsPage: the icon of app 0 is ignored: the picture is {side}×{side}, more than 512 pixels a side", Errors[0]);
    }
}
