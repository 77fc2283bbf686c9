/*
 * Runs ContentCheck over game content and pins the messages it returns. One test expects no
 * problems from the shipped folder. Another copies that folder to a temporary root, plants a set
 * of faults through GameAssetStore, then runs the check once and looks for a message per fault.
 * The last feeds BuildTemplates a drawer template that lacks its bar. The faults rest on what the
 * shipped assets hold, so editing that content can break the setup or the expected texts.
 */
using Game.Definitions;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Definitions;

/// <summary>The content check passes the shipped GameAssets/ and names each fault of a broken copy.</summary>
[Collection("Engine")]
public sealed class ContentCheckTests
{
    [Fact]
    public void The_shipped_content_passes()
    {
        Assert.Empty(ContentCheck.Run(AppContext.BaseDirectory));
    }

    [Fact]
    public void A_broken_copy_fails_with_each_fault_named()
    {
        // The faults are planted in a temporary copy because the other test needs the shipped
        // folder to stay intact.
        using var temp = new TempAssets();
        var shipped = Path.Combine(AppContext.BaseDirectory, "GameAssets");
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            // The path relative to the shipped folder is kept, so nested files land in the same
            // subfolders under the temporary root.
            var target = Path.Combine(temp.Root, "GameAssets", Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var store = new GameAssetStore(temp.Root);

        var chests = (ChestAsset)store.Load("GameAssets/ChestAsset")!;
        // The second chest takes the first one's id. The message asserted below names 2001, so the
        // first shipped chest has to carry that id.
        chests.chests[1].id = chests.chests[0].id;
        chests.chests[0].icon = SpriteRef.Get("art/no_such_image.png");
        store.Save(chests);

        var shops = (ShopAsset)store.Load("GameAssets/ShopAsset")!;
        shops.Items[0].price.currencyId = 999;
        store.Save(shops);

        // A fresh asset replaces the copied ItemAsset, so these two tables are its only ones.
        // Table 1 draws from table 2 and table 2 from table 1, which gives the path 1, 2, 1 that
        // the check reports as table 1 reaching itself.
        var items = new ItemAsset();
        items.itemRandoms.Add(new RandomDetail { id = 1, randoms = { new RandomContentDetail { type = RandomContentType.SubRandom, contentId = 2 } } });
        items.itemRandoms.Add(new RandomDetail { id = 2, randoms = { new RandomContentDetail { type = RandomContentType.SubRandom, contentId = 1 } } });
        store.Save(items);

        var online = (OnlineRewardAsset)store.Load("GameAssets/OnlineRewardAsset")!;
        // Reversing breaks the ascending order of minutes, which takes at least two shipped
        // rewards with different minutes.
        online.onlineRewards.Reverse();
        store.Save(online);

        var quests = (QuestAsset)store.Load("GameAssets/QuestAsset")!;
        // Two separate clashes: the first group borrows the id of a shipped shop, the second uses
        // id 1, which is reserved for the next login day.
        quests.AddGroup(new QuestGroupDetail { id = shops.Shops[0].id, name = "Clash" });
        quests.AddGroup(new QuestGroupDetail { id = 1, name = "Login clash" });
        store.Save(quests);

        var tracks = (StatProgressAsset)store.Load("GameAssets/StatProgressAsset")!;
        // Single throws unless the shipped asset has exactly one linked track. Removing the track
        // it points to leaves its progressId dangling, while the track itself stays to carry the
        // two faults set next.
        var road = tracks.groups.Single(g => g.linkedProgress);
        tracks.groups.Remove(tracks.FindGroupByStat(road.progressId)!);
        road.premiumStatId = 77;
        road.progresses[1].groupId = 5;
        store.Save(tracks);

        var config = (GlobalConfig)store.Load("GameAssets/GlobalConfig")!;
        config.languages.Add(new Language("English", "TXT_LANG_EN"));
        store.Save(config);

        var navigation = (NavigationAsset)store.Load("GameAssets/NavigationAsset")!;
        var entry = navigation.navigationDatas[0];
        entry.paths.Add(new NavigationPath { id = 1, gameEventId = 999 });
        store.Save(navigation);

        // The check runs only after each changed asset has been saved, since it reads the files
        // under the temporary root and not the objects held here.
        var problems = ContentCheck.Run(temp.Root);

        // Contains looks for one message among possibly many, so a planted fault may cause further
        // problems without failing the test.
        Assert.Contains(problems, p => p.StartsWith("ChestAsset: duplicate id 2001", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("ChestAsset:", StringComparison.Ordinal) && p.Contains("image file \"art/no_such_image.png\" is missing"));
        Assert.Contains(problems, p => p.StartsWith("ShopAsset:", StringComparison.Ordinal) && p.Contains("price currency 999 does not exist"));
        Assert.Contains(problems, p => p == "ItemAsset: table cycle: table 1 reaches itself");
        Assert.Contains(problems, p => p.StartsWith("OnlineRewardAsset: minutes not ascending", StringComparison.Ordinal));
        Assert.Contains($"Deadlines: Deadline id {shops.Shops[0].id} is shared by a shop and a quest group", problems);
        Assert.Contains("Deadlines: Deadline id 1 of a quest group is reserved for the next login day", problems);
        Assert.Contains($"StatProgressAsset: track {road.id}: linked track of progress stat {road.progressId} does not exist", problems);
        Assert.Contains($"StatProgressAsset: track {road.id}: premium stat 77 does not exist", problems);
        Assert.Contains($"StatProgressAsset: track {road.id}: step {road.progresses[1].id} belongs to track 5", problems);
        Assert.Contains("GlobalConfig: language \"English\" has no file Localization/English.json", problems);
        Assert.Contains($"NavigationAsset: entry {entry.id} ({entry.name}): path 1 sends game event 999, which does not exist", problems);
    }

    [Fact]
    public void A_drawer_template_without_its_bar_fails_naming_the_template_and_the_piece()
    {
        // It has to be a constant: the static local function below cannot capture a local
        // variable, but may use a constant.
        const string name = "Bar-less Quest Drawer";
        static GameObject WithoutBar()
        {
            var root = PopupFrameLayout.TemplateRoot(name);
            UIKit.Image(root.transform, UIStyle.Panel with { place = Place.Top(0f, 24f, 690f, 176f) });
            root.AddComponent<Drawer>().direction = DrawerDirection.Top;
            root.AddComponent<QuestProgressDrawer>();
            QuestProgressLayout.Wire(root, name);
            return root;
        }

        // The broken template is checked together with the shipped ones. As the assertion demands
        // exactly one message, it also proves that the shipped templates add none.
        var problems = ContentCheck.BuildTemplates([(name, false, WithoutBar), .. ContentCheck.ShippedTemplates]);

        Assert.Equal([$"UI: Template {name} has no {QuestProgressLayout.BarPiece} ({nameof(Progressor)})"], problems);
    }
}
