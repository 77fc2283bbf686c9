using Platform.Engine;

namespace Game.Puzzle;

/// <summary>One character colour: its id (the walker kind id used in keys), name, body tones and mark.</summary>
public sealed record WalkerLook(int Id, string Name, Color Light, Color Body, Color Dark, WalkerMark Mark)
{
    /// <summary>The eight character colours; ids 1 to 8 are the walker kinds the content defines.</summary>
    public static readonly IReadOnlyList<WalkerLook> All =
    [
        new(1, "red", Color.FromHex("#FF8F8F"), Color.FromHex("#F0525A"), Color.FromHex("#B8303F"), WalkerMark.Horns),
        new(2, "blue", Color.FromHex("#8CC8FF"), Color.FromHex("#3F8FEA"), Color.FromHex("#2A62B5"), WalkerMark.Antenna),
        new(3, "green", Color.FromHex("#A6F07F"), Color.FromHex("#5CC73E"), Color.FromHex("#3A9127"), WalkerMark.Leaf),
        new(4, "yellow", Color.FromHex("#FFF08A"), Color.FromHex("#FFCC2E"), Color.FromHex("#D99A12"), WalkerMark.CatEars),
        new(5, "purple", Color.FromHex("#D4A8FF"), Color.FromHex("#A265E8"), Color.FromHex("#7240B5"), WalkerMark.Crown),
        new(6, "orange", Color.FromHex("#FFC08A"), Color.FromHex("#FF8A2E"), Color.FromHex("#CC5F14"), WalkerMark.BunnyEars),
        new(7, "pink", Color.FromHex("#FFC2E6"), Color.FromHex("#FF7CC5"), Color.FromHex("#D1509A"), WalkerMark.Bow),
        new(8, "teal", Color.FromHex("#9AF2E6"), Color.FromHex("#2FCDB9"), Color.FromHex("#1A9485"), WalkerMark.Fins),
    ];

    public static WalkerLook? Find(int id) => All.FirstOrDefault(look => look.Id == id);
}
