namespace Shivvo.Tools.FieldArt.Heroes;

/// <summary>The shape of the part a hero flaps.</summary>
internal enum LimbKind
{
    /// <summary>A bird wing with a scalloped trailing edge.</summary>
    Feather,

    /// <summary>A smooth fish fin with ribs.</summary>
    Fin,

    /// <summary>A round little paw.</summary>
    Paw,

    /// <summary>A frog's webbed hand.</summary>
    Webbed,
}
