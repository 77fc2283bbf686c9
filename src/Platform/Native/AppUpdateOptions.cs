namespace Platform.Native;

/// <summary>How to run an update: the flow, and whether the store may delete asset packs to make room.</summary>
public sealed record AppUpdateOptions(AppUpdateFlow Flow, bool AllowAssetPackDeletion)
{
    public static AppUpdateOptions ImmediateAppUpdateOptions(bool allowAssetPackDeletion = false) => new(AppUpdateFlow.Immediate, allowAssetPackDeletion);

    public static AppUpdateOptions FlexibleAppUpdateOptions(bool allowAssetPackDeletion = false) => new(AppUpdateFlow.Flexible, allowAssetPackDeletion);
}
