using Game.PlayerState;
using Platform.Engine;

namespace Game.Puzzle;

/// <summary>
/// The game's own record: fortune-path progress, granted level and star rewards, and the features
/// whose unlock animation has played. Its first creation seeds the four booster counts from the
/// remote configuration; a record made again over a damaged file leaves the counts as they are.
/// Type and field names are the stored format.
/// </summary>
public class UserSaveData : BaseUserData
{
    public int curentRoundFortune6;
    public int currentFortune6Path;
    public int currentRoundFortune3;
    public int currentRoundFortune3Path;
    public List<int> levelRewardsComsumed = [];
    public List<int> starRewardsComsumed = [];
    public List<string> featureAnimations = [];

    public static UserSaveData Ins => LocalData.Get<UserSaveData>() ?? throw new InvalidOperationException("The player record is closed");

    public void ConsumeLevelReward(int id)
    {
        levelRewardsComsumed.Add(id);
        Save();
    }

    public void ConsumeStarReward(int id)
    {
        starRewardsComsumed.Add(id);
        Save();
    }

    public bool CheckComsumLevel(int id) => levelRewardsComsumed.Contains(id);

    public bool CheckComsumStar(int id) => starRewardsComsumed.Contains(id);

    /// <summary>One won normal level on both paths, written at once.</summary>
    public void AddCurrentFortunePath()
    {
        StepFortunePaths(ref curentRoundFortune6, ref currentFortune6Path, ref currentRoundFortune3, ref currentRoundFortune3Path);
        Save();
    }

    /// <summary>
    /// One step along both paths. The six-step position counts 1..6 and then starts the next round
    /// at 1; the three-step position counts 0..2, a 0 in a later round meaning its last step was just reached.
    /// </summary>
    public static void StepFortunePaths(ref int round6, ref int path6, ref int round3, ref int path3)
    {
        if (path6 > 5)
        {
            round6++;
            path6 = 1;
        }
        else path6++;

        path3++;
        if (path3 > 2)
        {
            round3++;
            path3 = 0;
        }
    }

    public void Reset()
    {
        curentRoundFortune6 = 0;
        currentFortune6Path = 0;
        currentRoundFortune3 = 0;
        currentRoundFortune3Path = 0;
        Save();
    }

    protected internal override void OnInit()
    {
        base.OnInit();
        if (ReplacesDamagedFile)
        {
            // The counts live in the profile, which was not damaged; seeding again would hand out boosters.
            Log.Warning("UserSaveData was made again over a damaged file; the booster counts stay as they are");
            return;
        }
        UserProperty.Magnet = RemoteConfigDefine.GetInitHint();
        UserProperty.Shuffle = RemoteConfigDefine.GetInitShuffle();
        UserProperty.ExtraSpace = RemoteConfigDefine.GetInitSpaceExtra();
        UserProperty.Return = RemoteConfigDefine.GetInitThrowOut();
        // This record is written at once; the seeded counts must not wait for the periodic save,
        // or a crash before it would leave the record without its boosters for good.
        UserProperty.Save();
    }
}
