using Haymoor.Engine.Rendering;

namespace Haymoor.Components.Resources;

/// <summary>What a flying pick-up shows.</summary>
public enum FlyingType
{
    SheepMoney = 0,
    ChickenMoney = 1,
    CowMoney = 2,
    Diamond = 3,
    DoneMark = 4,
    Star = 5,
}

/// <summary>The picture and scale of one kind of flying pick-up.</summary>
public sealed record FlyingResource(Sprite Sprite, FlyingType Type, float ScaleX = 1f, float ScaleY = 1f);
