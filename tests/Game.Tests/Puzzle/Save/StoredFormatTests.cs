/*
 * Pins the saved JSON shape of the game's records. A default instance of each listed type is
 * serialized, and its property names are compared with a list kept by hand, so the lists act as
 * the contract with saves already on disk. The map ids are checked as whole JSON strings, and one
 * is also read back into an equal value.
 */
using System.Text.Json;
using Game.Puzzle;

namespace Game.Tests.Puzzle.Save;

/// <summary>Renaming a saved field of a game record would lose the players' progress in it.</summary>
public sealed class StoredFormatTests
{
    /// <summary>
    /// System.Text.Json leaves public fields out unless this is set, so names held in fields would
    /// be missing from the output.
    /// </summary>
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    public static TheoryData<Type, string[]> Records() => new()
    {
        { typeof(UserSaveData), ["curentRoundFortune6", "currentFortune6Path", "currentRoundFortune3", "currentRoundFortune3Path", "levelRewardsComsumed", "starRewardsComsumed", "featureAnimations"] },
        { typeof(MapSaveData), ["currentMapID", "currentMapConponentID", "mapCompletedID", "mapComponentCompletedInMapID", "currentCharInComponent"] },
        { typeof(DailyClaimSaveData), ["dailyClaimDates"] },
        { typeof(DailyPuzzleSaveData), ["YearMonthDayRecivedReward", "rewardRecived"] },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Each_record_saves_exactly_its_listed_fields_in_order(Type type, string[] fields)
    {
        var json = JsonSerializer.Serialize(Activator.CreateInstance(type), type, Fields);
        using var document = JsonDocument.Parse(json);
        // The comparison is by position, so a renamed, added, removed or moved field fails it.
        Assert.Equal(fields, document.RootElement.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void Map_ids_save_their_fields_by_name()
    {
        Assert.Equal("{\"mapID\":4}", JsonSerializer.Serialize(new MapID(4), Fields));
        Assert.Equal("{\"mapID\":4,\"mapComponentID\":9}", JsonSerializer.Serialize(new MapComponentID(4, 9), Fields));
        Assert.Equal(new MapComponentID(4, 9), JsonSerializer.Deserialize<MapComponentID>("{\"mapID\":4,\"mapComponentID\":9}", Fields));
    }
}
