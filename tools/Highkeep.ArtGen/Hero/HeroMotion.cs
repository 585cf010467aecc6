namespace Highkeep.ArtGen.Hero;

/// <summary>One animation of the hero: its frame count and speed, and whether the legs are painted into the torso.</summary>
public sealed record HeroMotion(string Name, int Frames, float FrameRate, bool Loop, bool FullBody)
{
    public static readonly HeroMotion Idle = new("idle", 4, 6, true, false);
    public static readonly HeroMotion Walk = new("walk", 8, 12, true, false);
    public static readonly HeroMotion Attack = new("attack", 6, 12, true, false);
    public static readonly HeroMotion SeriesStrike = new("skill_0", 9, 16, false, false);
    public static readonly HeroMotion StunStrike = new("skill_1", 6, 12, false, false);
    public static readonly HeroMotion ChargedStrike = new("skill_2", 8, 16, false, false);
    public static readonly HeroMotion BannerRaise = new("skill", 6, 10, false, false);
    public static readonly HeroMotion Roots = new("skill", 6, 10, false, true);
    public static readonly HeroMotion Cast = new("skill", 6, 10, false, true);
    public static readonly HeroMotion FirePentagram = new("pentagram_fire", 6, 6, false, true);
    public static readonly HeroMotion IcePentagram = new("pentagram_ice", 6, 6, false, true);

    /// <summary>Torso animations of each hero type, 0 town form to 3 mage.</summary>
    public static IReadOnlyList<HeroMotion> TorsoOf(int heroType) => heroType switch
    {
        0 => [Idle, Walk],
        1 => [Idle, Walk, Attack, SeriesStrike, StunStrike, ChargedStrike, BannerRaise],
        2 => [Idle, Walk, Attack, Roots],
        _ => [Idle, Walk, Attack, Cast, FirePentagram, IcePentagram],
    };

    public static string TorsoFrame(int heroType, string motion, Animation.Facing facing, int frame)
        => $"Hero/{heroType}/torso_{motion}_{Animation.Facings.Name(facing)}_{frame}";

    public static string LegsFrame(int heroType, string motion, Animation.Facing facing, int frame)
        => $"Hero/{heroType}/legs_{motion}_{Animation.Facings.Name(facing)}_{frame}";

    /// <summary>The town form has no legs sprite; its legs controller shows this empty frame.</summary>
    public const string NoLegs = "Hero/0/legs_none";
}
