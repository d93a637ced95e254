namespace Xiuxian.Game.Content;

/// <summary>The outline a placeholder sprite is painted in.</summary>
internal enum PlaceholderShape
{
    /// <summary>A framed rounded square with a mark in the middle: items, skills, perks, gear.</summary>
    Icon,

    /// <summary>A head over a body capsule: unit pictures.</summary>
    Portrait,

    /// <summary>A plain disc: general pictures.</summary>
    Disc,
}
