/*
 * Copies a package's name and id and clones its rewards, then finds the package again by id on
 * demand.
 */
using System.Text.Json.Serialization;

namespace Game.Definitions;

/// <summary>A layer's rewards for one purchase package.</summary>
public class IAPPackageLayer : Cloneable
{
    public string name = "";
    public int iapPackageId;
    public List<RewardDetail> rewards = new();

    [JsonIgnore] private IAPPackage? _package;

    public IAPPackageLayer() { }

    public IAPPackageLayer(IAPPackage package)
    {
        name = package.name;
        iapPackageId = package.id;
        rewards = package.rewards.ConvertAll(r => (RewardDetail)r.Clone());
    }

    /// <summary>
    /// A found package is kept; a miss is not, so the next read searches again.
    /// </summary>
    public IAPPackage? IAPPackage => _package ??= IAPPackageAsset.Ins?.Find(iapPackageId);
}
