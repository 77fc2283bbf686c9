/*
 * Checks the promotion of other games: fetching the list, the strip and cards that show it, the
 * picture cache, and the store and policy links. PromotionWorld serves the list and pictures and
 * counts requests, which is how tests tell a cached picture from a downloaded one. Requests take
 * real time, so their results are awaited with StepUntilRealTime or Await, while plain Step is
 * enough for widgets to wake or redraw. IGP and IGPResourceManager hold static state that the
 * views share, so each test begins with its own world.
 */
using Game.Services;
using Game.Tests.Definitions;
using Game.Tests.Screens;
using Platform.Native;
using Platform.Rendering;
using Platform.Services;

namespace Game.Tests.Services.Igp;

[Collection("Engine")]
public sealed class PromotionTests
{
    [Fact]
    public void The_fetch_waits_for_the_backend_then_lists_the_games_and_raises_fetch_done()
    {
        // The backend starts out down, so the fetch begins and has nothing to ask yet.
        using var world = new PromotionWorld(backendUp: false);
        var done = 0;
        IGP.OnFetchDone += () => done++;
        IGP.Init();
        world.Host.Step(10);
        Assert.True(IGP.Fetching);
        // Ten frames have passed with the fetch running, yet no request was made: it waits and
        // does not try and fail.
        Assert.Equal(0, world.Services.GameSelections.Count);

        world.BackendUp();
        world.Host.StepUntilRealTime(() => !IGP.Fetching, what: "the fetch to end");
        Assert.Equal(1, done);
        Assert.Equal(["Gem Garden", "Harbor Hop", "Comet Courier"], IGP.GameSelectionInfos!.Select(g => g.Name));
        Assert.True(IGP.HaveGameSelection);
        // One request in all, so the waiting did not pile up attempts.
        Assert.Equal(1, world.Services.GameSelections.Count);
    }

    public static TheoryData<string> FailedFetches => new() { "status 500", "no list", "not JSON", "no connection" };

    [Theory]
    [MemberData(nameof(FailedFetches))]
    public void A_failed_fetch_is_logged_keeps_the_old_list_and_still_raises_fetch_done(string failure)
    {
        using var world = new PromotionWorld();
        world.Fetch();
        // Kept to check that a failed fetch leaves this very list in place.
        var before = IGP.GameSelectionInfos;
        var route = world.Services.GameSelections;
        // The cases cover an error status, valid JSON without the list, a body that is not JSON,
        // and a refused connection.
        switch (failure)
        {
            case "status 500": route.Status = 500; break;
            case "no list": route.Returns("{\"result\":1}", 200, "application/json"); break;
            case "not JSON": route.Returns("<html>busy</html>"); break;
            default: route.Refuse = true; break;
        }
        var done = 0;
        // Added after the successful fetch, so the count covers only the failing one.
        IGP.OnFetchDone += () => done++;
        using var log = new LogCapture();

        world.Fetch();

        Assert.Equal(1, done);
        // Compares the reference: an equal copy of the list would not pass.
        Assert.Same(before, IGP.GameSelectionInfos);
        Assert.Contains(log.Warnings, e => e.StartsWith("IGP: the game selections"));
    }

    [Fact]
    public void One_game_hides_both_views_and_three_show_two_different_games_on_each_of_50_seeded_picks()
    {
        using var world = new PromotionWorld();
        // The arguments are the places of the games the backend is to list, so this offers a
        // single one.
        world.List(0);
        world.Fetch();
        var strip = PromotionWorld.Strip();
        world.Host.Step();
        // One game is not enough for a selection, because the strip needs two different ones.
        Assert.False(IGP.HaveGameSelection);
        Assert.False(strip.game1!.gameObject.activeSelf || strip.game2!.gameObject.activeSelf || strip.heading!.activeSelf);

        world.List(0, 1, 2);
        world.Fetch();
        var seen = new HashSet<string>();
        for (var seed = 0; seed < 50; seed++)
        {
            // A fixed seed makes each pick repeatable, so a failing one can be found again.
            Platform.Engine.Random.InitState(seed);
            // Switching the strip off and on makes it pick a new pair of games.
            strip.gameObject.SetActive(false);
            strip.gameObject.SetActive(true);
            Assert.True(strip.game1.gameObject.activeSelf && strip.game2!.gameObject.activeSelf && strip.heading.activeSelf);
            Assert.NotEqual(strip.game1.gameInfo!.Id, strip.game2.gameInfo!.Id);
            seen.Add(strip.game1.gameInfo.Id);
            seen.Add(strip.game2.gameInfo.Id);
        }
        // All three games turn up over the 50 picks, so none is left out of the draw.
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void A_strip_shown_during_the_fetch_waits_for_it_and_one_hidden_before_it_ends_no_longer_listens()
    {
        using var world = new PromotionWorld();
        // Half a second of delay keeps the fetch running while both strips are shown and one is
        // hidden again.
        world.Services.GameSelections.DelaySeconds = 0.5;
        IGP.Init();
        var waiting = PromotionWorld.Strip();
        var leaving = PromotionWorld.Strip();
        world.Host.Step();
        Assert.True(waiting.fechtDoneListenning && leaving.fechtDoneListenning);
        Assert.False(waiting.game1!.gameObject.activeSelf || waiting.game2!.gameObject.activeSelf);
        // Hiding the strip must end its subscription at once, or the finished fetch would fill a
        // strip nobody sees.
        leaving.gameObject.SetActive(false);
        Assert.False(leaving.fechtDoneListenning);

        world.Host.StepUntilRealTime(() => !IGP.Fetching, what: "the fetch to end");

        Assert.False(waiting.fechtDoneListenning);
        Assert.True(waiting.game1.gameObject.activeSelf && waiting.game2!.gameObject.activeSelf);
        // The hidden strip was not given a game when the fetch ended.
        Assert.Null(leaving.game1!.gameInfo);
    }

    /// <summary>
    /// The limit is inclusive: at exactly 7.0 days the banner is downloaded again, at 6.9 days the
    /// saved one is still used. The second value is the number of extra banner requests expected.
    /// </summary>
    [Theory]
    [InlineData(7.0, 1)]
    [InlineData(8.0, 1)]
    [InlineData(6.9, 0)]
    public void The_precache_downloads_a_banner_saved_7_days_ago_again_and_uses_a_younger_one(double daysLater, int downloads)
    {
        using var world = new PromotionWorld();
        world.Fetch();
        world.StepUntilPrecached();
        var games = IGP.GameSelectionInfos!;
        // The starting point is one banner and one icon request for each game.
        Assert.All(games, g => Assert.Equal((1, 1), (world.BannerRequests(g), world.IconRequests(g))));

        // Days are turned into seconds: 6.9 × 86400 = 596160, just under the 604800 of seven days.
        world.Run.Clock.Advance(daysLater * 86_400);
        // A second fetch starts the precache again, which is where the age of the files is
        // checked.
        world.Fetch();
        world.StepUntilPrecached();

        // Icons never expire: their files are read, never requested again.
        Assert.All(games, g => Assert.Equal((1 + downloads, 1), (world.BannerRequests(g), world.IconRequests(g))));
        Assert.True(IGPResourceManager.IsAvailableCached(games[0], IGPResourceManager.Image));
    }

    [Fact]
    public void A_saved_picture_reads_back_pixel_for_pixel_without_a_request()
    {
        using var world = new PromotionWorld();
        var game = world.Game(1);
        // The first load downloads the picture and also saves it, so the file exists for the read
        // below.
        var downloaded = world.Host.Await(IGPResourceManager.LoadTextureAsync(game, IGPResourceManager.Image))!;

        // Reads the file directly, so pictures held in memory cannot hide a faulty save.
        Assert.True(IGPResourceManager.TryReadFromFile(IGPResourceManager.KeyOf(game, IGPResourceManager.Image), out var read));

        Assert.Equal((PromotedGameArt.BannerWidth, PromotedGameArt.BannerHeight), (read!.width, read.height));
        Assert.Equal(downloaded.image.Pixels.ToArray(), read.image.Pixels.ToArray());
        // Still the one request from the download; reading the file added none.
        Assert.Equal(1, world.BannerRequests(game));
    }

    [Fact]
    public void Two_cards_asking_at_once_for_one_game_share_one_download_of_each_picture()
    {
        using var world = new PromotionWorld();
        var game = world.Game(0);
        var first = PromotionWorld.Card();
        var second = PromotionWorld.Card();
        // Gives the cards a frame to wake before they are handed data.
        world.Host.Step();

        first.SetData(game);
        // Asked in the same frame, while the first card's downloads are still running, so the
        // second has to join them and cannot find a finished picture.
        second.SetData(game);
        world.Host.StepUntilRealTime(() => second.gameImage!.gameObject.activeSelf && second.gameIcon!.gameObject.activeSelf, what: "both pictures");

        Assert.Equal((1, 1), (world.BannerRequests(game), world.IconRequests(game)));
        // Both cards get the same sprite and not one each made from the same image.
        Assert.Equal(first.gameImage!.sprite, second.gameImage!.sprite);
        Assert.NotNull(first.gameImage.sprite);
        // A later request returns the image already held in memory.
        Assert.Same(IGP.imageCacheds[game.Id], world.Host.Await(IGP.GetGameImageAsync(game)));
    }

    [Fact]
    public void A_card_given_another_game_before_its_pictures_came_shows_only_the_later_games_pictures()
    {
        using var world = new PromotionWorld();
        var card = PromotionWorld.Card();
        world.Host.Step();
        var first = world.Game(0);
        var second = world.Game(1);
        // Delays the first game's banner by 0.3 seconds, so it arrives after the card has moved on
        // to the second game.
        world.Promotion.BannerOf(first.Id).DelaySeconds = 0.3;

        card.SetData(first);
        card.SetData(second);
        // Waits for both banners, including the late one; stopping at the second would end the
        // test before the late result could do any harm.
        world.Host.StepUntilRealTime(() => IGP.imageCacheds.ContainsKey(first.Id) && IGP.imageCacheds.ContainsKey(second.Id), what: "both banners");
        // One more frame gives a late result the chance to reach the card before the sprite is
        // compared.
        world.Host.Step();

        Assert.Equal(IGP.SpriteOf(second, IGPResourceManager.Image, IGP.imageCacheds[second.Id]), card.gameImage!.sprite);
        Assert.Equal("Harbor Hop", card.nameText!.text);
    }

    /// <summary>
    /// Besides the empty address, the rows are a path without a host and two schemes other than
    /// http and https.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/igp/banner/701.png")]
    [InlineData("ftp://127.0.0.1/banner.png")]
    [InlineData("file:///etc/passwd")]
    public void A_banner_address_that_is_not_absolute_http_gives_none_without_a_request(string imageUrl)
    {
        using var world = new PromotionWorld();
        var game = world.Game(0);
        game.ImageUrl = imageUrl;

        var banner = IGPResourceManager.LoadTextureAsync(game, IGPResourceManager.Image);

        // The task is complete before any frame runs, so the address is turned down up front and
        // not after a failed request.
        Assert.True(banner.IsCompletedSuccessfully);
        Assert.Null(world.Host.Await(banner));
        // No entry is left behind for the picture, so a refused address does not look like a
        // download in progress.
        Assert.Empty(IGPResourceManager.textureCachings);
        Assert.Equal(0, world.BannerRequests(game));
    }

    public static TheoryData<string> Damages => new() { "short bytes", "bad Base64", "size 0", "unknown format", "too few pixels", "too large" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_cache_file_is_deleted_with_a_warning_and_replaced_by_a_fresh_download(string damage)
    {
        using var world = new PromotionWorld();
        var game = world.Game(2);
        var id = PromotionWorld.FileOf(game, IGPResourceManager.Image);
        var files = world.Files;
        // A valid record of 4 × 2 pixels at 4 bytes each, 32 bytes in all, that expires a week
        // after the world's day. Each case spoils one aspect of it, so neither age nor the other
        // fields can be the cause of the refusal.
        var good = new TextureData { base64 = Convert.ToBase64String(new byte[4 * 2 * 4]), expiredTime = PromotionWorld.Day.AddDays(7), width = 4, height = 2, format = (int)TextureFormat.RGBA32 };
        switch (damage)
        {
            case "short bytes":
                files.Save(id, good, null);
                var bytes = File.ReadAllBytes(files.PathOf(id));
                // Keeps only the first half of the saved file, as an interrupted write might.
                File.WriteAllBytes(files.PathOf(id), bytes[..(bytes.Length / 2)]);
                break;
            case "bad Base64": good.base64 = "not*base64!"; files.Save(id, good, null); break;
            case "size 0": good.width = 0; good.base64 = ""; files.Save(id, good, null); break;
            case "unknown format": good.format = 99; files.Save(id, good, null); break;
            // A height of 3 calls for 4 × 3 × 4 = 48 bytes, while the data still holds 32.
            case "too few pixels": good.height = 3; files.Save(id, good, null); break;
            default: good.width = 5000; files.Save(id, good, null); break;
        }
        using var log = new LogCapture();

        var banner = world.Host.Await(IGPResourceManager.LoadTextureAsync(game, IGPResourceManager.Image));

        // The result has the size of the served banner and not the 4 × 2 of the planted file, so
        // it came from the download.
        Assert.Equal((PromotedGameArt.BannerWidth, PromotedGameArt.BannerHeight), (banner!.width, banner.height));
        Assert.Equal(1, world.BannerRequests(game));
        Assert.Contains(log.Warnings, w => w.StartsWith($"IGP: the cached picture \"{id}\" is damaged"));
        // The fresh picture was saved over the damaged one, so the next read succeeds.
        Assert.True(IGPResourceManager.TryReadFromFile(IGPResourceManager.KeyOf(game, IGPResourceManager.Image), out _));
    }

    [Fact]
    public void A_damaged_banner_file_makes_the_precache_download_it_again()
    {
        using var world = new PromotionWorld();
        var game = world.Game(0);
        var id = PromotionWorld.FileOf(game, IGPResourceManager.Image);
        var path = world.Files.PathOf(id);
        // Nothing has been saved yet, so the cache folder may not exist and has to be made by
        // hand.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "{");
        world.List(0, 1);
        world.Fetch();
        world.StepUntilPrecached();
        // A sound file would have spared the request; the damaged one counts as missing, and one
        // download replaces it.
        Assert.Equal(1, world.BannerRequests(game));
    }

    /// <summary>
    /// Only the plain dotted name becomes a store address. An ampersand, a line break, a slash or
    /// an empty name makes OpenStore open nothing at all, instead of opening a trimmed address.
    /// </summary>
    [Theory]
    [InlineData("com.a.b", "market://details?id=com.a.b")]
    [InlineData("com.a.b&x=1", null)]
    [InlineData("com.a.b\nOpen URL: https://evil", null)]
    [InlineData("../com.a.b", null)]
    [InlineData("", null)]
    public void The_store_opens_only_for_a_package_name(string identifier, string? opened)
    {
        using var world = new PromotionWorld();
        // Taken before the call and compared after it, so this relies on being the live list of
        // opened addresses.
        var urls = NativeServices.current.urlOpener.opened;
        IGP.OpenStore(new IGPGameInfo { Identifier = identifier });
        Assert.Equal(opened == null ? [] : [opened], urls);
    }

    /// <summary>
    /// The limit is inclusive: a name of exactly the maximum length opens, and one character more
    /// is refused, leaving a single address in the list.
    /// </summary>
    [Fact]
    public void A_package_name_longer_than_150_characters_is_not_opened()
    {
        using var world = new PromotionWorld();
        IGP.OpenStore(new IGPGameInfo { Identifier = new string('a', IGP.MaxIdentifierLength) });
        IGP.OpenStore(new IGPGameInfo { Identifier = new string('a', IGP.MaxIdentifierLength + 1) });
        Assert.Equal(["market://details?id=" + new string('a', IGP.MaxIdentifierLength)], NativeServices.current.urlOpener.opened);
    }

    /// <summary>
    /// Both http and https pass, with or without a port. Other schemes, a bare path and an empty
    /// link are refused.
    /// </summary>
    [Theory]
    [InlineData("https://games.example/policy", true)]
    [InlineData("http://127.0.0.1:8080/igp/policy/701", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=com.a.b", false)]
    [InlineData("/igp/policy/701", false)]
    [InlineData("", false)]
    public void The_policy_button_opens_only_an_absolute_web_address(string link, bool opens)
    {
        using var world = new PromotionWorld();
        var card = PromotionWorld.Card();
        world.Host.Step();
        card.SetData(new IGPGameInfo { Id = "9", PolicyLink = link });
        using var log = new LogCapture();

        card.policyButton!.Press();

        Assert.Equal(opens ? [link] : [], NativeServices.current.urlOpener.opened);
        // Each refused link leaves exactly one warning, and an opened link leaves none.
        Assert.Equal(opens ? 0 : 1, log.Warnings.Count(w => w.StartsWith("IGP: the policy link")));
    }

    [Fact]
    public void A_card_shows_the_name_store_label_and_rating_and_its_store_button_opens_the_store_page()
    {
        using var world = new PromotionWorld();
        var card = PromotionWorld.Card();
        world.Host.Step();
        var game = world.Game(0);

        card.SetData(game);
        card.openButton!.Press();

        Assert.Equal(("Gem Garden", "Google Play"), (card.nameText!.text, card.storeText!.text));
        Assert.True(card.androidNode!.activeSelf);
        Assert.False(card.iOSNode!.activeSelf);
        // The served rating shows as four full stars and a half one, the pattern of 4.5.
        Assert.Equal([1f, 1f, 1f, 1f, 0.5f], card.rankPoint!.stars.Select(s => s.fillAmount));
        Assert.Equal(["market://details?id=com.tilewalkers.gemgarden"], NativeServices.current.urlOpener.opened);
    }

    [Fact]
    public void The_settings_popup_shows_two_promoted_games_and_a_tap_on_a_cards_store_button_opens_its_store_page()
    {
        using var world = new PromotionWorld();
        world.Fetch();
        var settings = Game.Screens.SettingPopup.Show()!;
        // Gives the popup a second of game time to open and lay itself out before its strip is
        // read.
        world.Host.StepSeconds(1f);
        var strip = settings.moreGames!;
        Assert.True(strip.game1!.gameObject.activeInHierarchy && strip.game2!.gameObject.activeInHierarchy);
        Assert.NotEqual(strip.game1.gameInfo!.Id, strip.game2.gameInfo!.Id);
        // Waits for the second card's banner, so the tap lands on a card that has its picture.
        world.Host.StepUntilRealTime(() => strip.game2.gameImage!.gameObject.activeSelf, what: "the second banner");

        // The button's bounds are in canvas units and a tap needs window coordinates, so the
        // centre is converted for the current screen size. This way the tap goes through real hit
        // testing, unlike Press in the other tests.
        var bounds = Platform.UI.RectTransformUtility.DrawBounds((Platform.Engine.RectTransform)strip.game2.openButton!.transform);
        world.Host.Tap(Platform.Engine.CanvasFit.For(Platform.Engine.Screen.width, Platform.Engine.Screen.height).CanvasToWindow(bounds.center));

        Assert.Equal(["market://details?id=" + strip.game2.gameInfo.Identifier], NativeServices.current.urlOpener.opened);
    }

    /// <summary>
    /// Counting stars from 0, star i is filled by the rating minus i, held between 0 and 1. For
    /// 3.25 that gives 1, 1, 1, then 0.25, then 0. Ratings above 5 fill all the stars, and negative
    /// ones or NaN fill none.
    /// </summary>
    [Theory]
    [InlineData(4.5f, new[] { 1f, 1f, 1f, 1f, 0.5f })]
    [InlineData(3.25f, new[] { 1f, 1f, 1f, 0.25f, 0f })]
    [InlineData(5f, new[] { 1f, 1f, 1f, 1f, 1f })]
    [InlineData(7f, new[] { 1f, 1f, 1f, 1f, 1f })]
    [InlineData(0f, new[] { 0f, 0f, 0f, 0f, 0f })]
    [InlineData(-2f, new[] { 0f, 0f, 0f, 0f, 0f })]
    [InlineData(float.NaN, new[] { 0f, 0f, 0f, 0f, 0f })]
    public void The_star_in_which_the_rating_falls_is_filled_by_its_fraction(float rating, float[] fills)
    {
        // The stars need no game list, so the backend can stay down.
        using var world = new PromotionWorld(backendUp: false);
        var stars = Game.UI.GameSelectionLayouts.Stars(Platform.UI.UIKit.Canvas("Stars").rectTransform, Platform.UI.Place.TopLeft(0f, 0f, 140f, 26f));
        stars.SetValue(rating);
        Assert.Equal(fills, stars.stars.Select(s => s.fillAmount));
    }
}
