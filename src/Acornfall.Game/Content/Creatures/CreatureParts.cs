namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// The names of creature model parts. Several parts may share a name (eight "Leg" segments, two "Eye"s);
/// procedural clips find the parts to move by these names, and a dead body mirrors a live creature's pose
/// by pairing parts of the same name, so every model spells a part the same way. A limb drawn in two
/// segments gives both segments the limb's name, hip segment first.
/// </summary>
public static class CreatureParts
{
    /// <summary>The main body of a scorpion or mouse.</summary>
    public const string Body = "Body";

    /// <summary>The head, where a creature has one apart from its body.</summary>
    public const string Head = "Head";

    public const string Eye = "Eye";

    /// <summary>A walking leg segment (scorpion, spider, ant).</summary>
    public const string Leg = "Leg";

    /// <summary>A tail segment: the scorpion's curl of spheres, the mouse's tapering cylinders.</summary>
    public const string Tail = "Tail";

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
