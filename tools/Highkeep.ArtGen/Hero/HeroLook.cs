/*
 * Describes a figure's colours and garments as an immutable value for HeroPainter; pauldrons,
 * beard and girth have defaults, so a plain look gives only the first eight values.
 */
using SkiaSharp;

namespace Highkeep.ArtGen.Hero;

public enum Headgear
{
    Hair,
    Helmet,
    Hood,
    WizardHat,
    Cap,
    Kerchief,
}

public enum LegWear
{
    Trousers,
    Greaves,
    Robe,
    Skirt,
}

/// <summary>The colours and garments that tell one person from another.</summary>
public sealed record HeroLook(
    SKColor Tunic,
    SKColor Trim,
    SKColor Hair,
    Headgear Headgear,
    SKColor HeadgearColor,
    LegWear LegWear,
    SKColor Legs,
    SKColor Boots,
    bool Pauldrons = false,
    bool Beard = false,
    float Girth = 1f);
