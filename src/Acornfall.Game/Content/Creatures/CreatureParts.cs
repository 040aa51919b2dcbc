namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// The names of creature model parts. Procedural clips find the parts they move by name, and a dead body
/// mirrors a live creature's pose by pairing children of the same name, so names are unique among
/// siblings: a pair carries its side ("EyeL", "EyeR"), a row its number ("LegL1" .. "LegR4"). A limb
/// that bends is a joint (an empty pivot at the hip, named for the limb) holding its segments
/// (<see cref="Upper"/>, <see cref="Lower"/>), so a clip turns the whole limb about its hip.
/// </summary>
public static class CreatureParts
{
    /// <summary>The segment of a jointed limb next to its hip.</summary>
    public const string Upper = "Upper";

    /// <summary>The segment of a jointed limb that reaches the ground.</summary>
    public const string Lower = "Lower";

    /// <summary>The left (side -1) or right (side +1) one of a pair: "EyeL", "EyeR".</summary>
    public static string Sided(string name, int side) => name + (side < 0 ? "L" : "R");

    /// <summary>The <paramref name="index"/>-th (from 1, front first) of a row on one side: "LegL1".</summary>
    public static string Sided(string name, int side, int index) => Sided(name, side) + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The <paramref name="index"/>-th (from 1) of a chain or set: "Tail1", "Shine2".</summary>
    public static string Numbered(string name, int index) => name + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The main body of a scorpion or mouse.</summary>
    public const string Body = "Body";

    /// <summary>The head, where a creature has one apart from its body.</summary>
    public const string Head = "Head";

    public const string Eye = "Eye";

    /// <summary>A walking leg (scorpion, spider, ant): a joint at the hip, see <see cref="Sided(string, int, int)"/>.</summary>
    public const string Leg = "Leg";

    /// <summary>The tail joint at its root: the scorpion's curl of spheres, the mouse's tapering cylinders, numbered inside it.</summary>
    public const string Tail = "Tail";

    /// <summary>A snake's body segment, numbered from the neck back.</summary>
    public const string Segment = "Segment";

    /// <summary>A snake's forked tongue.</summary>
    public const string Tongue = "Tongue";

    /// <summary>The parts of a head drawn inside its joint.</summary>
    public const string Skull = "Skull";

    /// <summary>The scorpion's back plate.</summary>
    public const string Plate = "Plate";

    /// <summary>A scorpion's upper arm, from the head to the claw.</summary>
    public const string Arm = "Arm";

    /// <summary>A scorpion's claw at the end of each arm.</summary>
    public const string Claw = "Claw";

    /// <summary>The pointed tip of a scorpion's claw.</summary>
    public const string Pincer = "Pincer";

    /// <summary>The venom bulb at the end of a scorpion's tail.</summary>
    public const string Sting = "Sting";

    /// <summary>The barb on the bulb.</summary>
    public const string Stinger = "Stinger";

    /// <summary>A spider's rear body.</summary>
    public const string Abdomen = "Abdomen";

    /// <summary>The red mark on a spider's abdomen.</summary>
    public const string Mark = "Mark";

    /// <summary>The middle body of a spider or ant, where the legs join.</summary>
    public const string Thorax = "Thorax";

    /// <summary>A spider's fang.</summary>
    public const string Fang = "Fang";

    /// <summary>A spider's knee joint.</summary>
    public const string Knee = "Knee";

    /// <summary>An ant's rear body.</summary>
    public const string Gaster = "Gaster";

    /// <summary>An ant's waist between gaster and thorax.</summary>
    public const string Petiole = "Petiole";

    /// <summary>A gloss highlight on an ant's shell.</summary>
    public const string Shine = "Shine";

    /// <summary>An ant's jaw.</summary>
    public const string Mandible = "Mandible";

    /// <summary>An ant's antenna segment.</summary>
    public const string Antenna = "Antenna";

    /// <summary>A mouse's pale belly.</summary>
    public const string Belly = "Belly";

    /// <summary>A mouse's snout and nose tip.</summary>
    public const string Snout = "Snout";

    public const string Nose = "Nose";

    /// <summary>A mouse's ear and its pink inside.</summary>
    public const string Ear = "Ear";

    public const string EarInside = "EarInside";

    public const string Whisker = "Whisker";

    /// <summary>A mouse's foot.</summary>
    public const string Foot = "Foot";
}
