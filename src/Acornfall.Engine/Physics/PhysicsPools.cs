using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Jitter2.Unmanaged;

namespace Acornfall.Engine.Physics;

/// <summary>
/// The physics library grows its pools of contacts and islands, its step's work lists and each body's contact set
/// lazily, one doubling at a time, whenever play reaches a crowd it has not held before: small allocations deep in a
/// step, minutes into a level. The world and its bodies are sized for a busy level up front instead. The library
/// shows these only read-only, so they are found by their types; <see cref="CanReserve"/> tells a test when a new
/// version of the library moved them. Every type whose fields are read is named where the trimmer can see it, so a
/// trimmed or natively compiled build keeps those fields.
/// </summary>
internal static class PhysicsPools
{
    /// <summary>Contacts stocked: well above what the busiest level holds at once.</summary>
    public const int Contacts = 4096;

    /// <summary>Islands stocked.</summary>
    public const int Islands = 256;

    /// <summary>Bodies a stocked island holds before its set grows.</summary>
    public const int IslandBodies = 32;

    /// <summary>Contacts a moving body's own set holds before it grows: a creature on the ground's triangles and its neighbours.</summary>
    public const int BodyContacts = 32;

    /// <summary>Contacts the ground's set holds before it grows: every body on it touches several of its triangles.</summary>
    public const int GroundContacts = Contacts;

    /// <summary>Contacts a fixed collider's set holds before it grows: the few bodies that lean on one wall or rock at once.</summary>
    public const int StaticContacts = 8;

    // The body's own contact set and neighbour list grow by doubling as contacts pile up, each growth mid-step; the
    // library shows them read-only, so they are found once by their types.
    private static readonly FieldInfo? ContactSet = FieldOf(typeof(HashSet<Arbiter>));
    private static readonly FieldInfo? Neighbours = FieldOf(typeof(List<RigidBody>));
    private static readonly FieldInfo? IslandBodySet = Array.Find(
        typeof(Island).GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public), f => f.FieldType == typeof(HashSet<RigidBody>));

    // The island split's shared search lists live in a class the library keeps internal: named by a constant string,
    // which the trimmer follows.
    private const string IslandHelperName = "Jitter2.Collision.IslandHelper, Jitter2";

    // The small unordered bags a step collects new and broken contacts (and the broad phase its moved shapes) in are
    // a class the library keeps internal: named by a constant string as well.
    private const string BagName = "Jitter2.DataStructures.SlimBag`1";

    // The deterministic solver sorts each step's contacts and island spans into lists of the library's private
    // structs, found by those structs' names.
    private static readonly string[] SortedLists = ["ContactEntry", "IslandRange"];

    private static bool _stockedShards;
    private static bool _stockedTree;
    private static bool _stockedShared;
    private static bool _stockedBags;
    private static bool _stockedSorted;

    /// <summary>Whether this build of the physics library still holds everything here sizes where it is looked for.</summary>
    internal static bool CanReserve => ContactSet != null && Neighbours != null && IslandBodySet != null && _stockedShards && _stockedTree
        && _stockedBags && _stockedSorted;

    /// <summary>Sizes a body's contact set and neighbour list up front, so they do not grow in play.</summary>
    public static void Reserve(RigidBody body, int contacts)
    {
        (ContactSet?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(contacts);
        (Neighbours?.GetValue(body) as List<RigidBody>)?.EnsureCapacity(Math.Min(contacts, BodyContacts));
    }

    /// <summary>
    /// Sizes a fixed body's contact set up front. The set starts empty and makes its first storage on the first
    /// touch, which for a wall or rock off the usual paths comes minutes into play. A fixed body keeps no neighbours.
    /// </summary>
    public static void ReserveStatic(RigidBody body) => (ContactSet?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(StaticContacts);

    private static FieldInfo? FieldOf(Type type)
    {
        foreach (var f in typeof(RigidBody).GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public))
        {
            if (f.FieldType == type)
                return f;
        }
        return null;
    }

    /// <summary>
    /// Stocks <paramref name="world"/>'s own pools and work lists for a busy level: its spare contacts and islands
    /// and the lists a step sorts its contacts into. Only sizes change; nothing the simulation reads.
    /// </summary>
    public static void Stock(World world)
    {
        StockShared();
        var bags = StockTree(world.DynamicTree, typeof(DynamicTree));
        var sorted = 0;
        foreach (var f in typeof(World).GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public))
        {
            var value = f.GetValue(world);
            switch (value)
            {
                case Stack<Arbiter> spareContacts:
                    for (var i = spareContacts.Count; i < Contacts; i++)
                        spareContacts.Push(new Arbiter());
                    break;
                case Stack<Island> spareIslands:
                    for (var i = spareIslands.Count; i < Islands; i++)
                        spareIslands.Push(NewIsland());
                    break;
                case HashSet<RigidBody> set:
                    set.EnsureCapacity(Islands);
                    break;
                // The deterministic solver's body-to-island map, and the islands falling asleep in one step.
                case Dictionary<int, int> bodyIslands:
                    bodyIslands.EnsureCapacity(Contacts);
                    break;
                case Stack<(Island, bool)> sleepers:
                    sleepers.EnsureCapacity(Contacts);
                    break;
                // The step's work lists, by the element types they hold (those of the library's private structs
                // by their names, below).
                case List<RigidBody> bodies:
                    bodies.EnsureCapacity(Contacts);
                    break;
                case List<RigidBodyShape> shapes:
                    shapes.EnsureCapacity(Contacts);
                    break;
                case List<Arbiter> contacts:
                    contacts.EnsureCapacity(Contacts);
                    break;
                case IList list when IsSortedList(list):
                    StockSorted(list);
                    sorted++;
                    break;
                default:
                    if (value != null && value.GetType().Name.StartsWith("ShardedDictionary", StringComparison.Ordinal) && ShardsOf(value) is { } shards)
                        StockShards(shards);
                    else if (value != null && IsBag(value) && StockBag(value))
                        bags++;
                    break;
            }
        }
        // The step's two contact bags and the broad phase's moved-shape bag.
        _stockedBags = bags == 3;
        _stockedSorted = sorted == SortedLists.Length;
    }

    private static bool IsSortedList(IList list) =>
        list.GetType() is { IsGenericType: true } t && Array.IndexOf(SortedLists, t.GenericTypeArguments[0].Name) >= 0;

    // The list's element type cannot be named here: it is filled with that many default elements and emptied,
    // which leaves its storage that large.
    [UnconditionalSuppressMessage("Trimming", "IL2062", Justification = "The elements are structs, made as their zeroed default; the list that holds them keeps their type.")]
    private static void StockSorted(IList list)
    {
        var item = Activator.CreateInstance(list.GetType().GenericTypeArguments[0]);
        for (var i = list.Count; i < Contacts; i++)
            list.Add(item);
        list.Clear();
    }

    private static bool IsBag(object value) => value.GetType() is { IsGenericType: true } t && t.GetGenericTypeDefinition().FullName == BagName;

    // A bag doubles its array as it fills; a new world's bags are empty, so each array is swapped for one sized
    // for a busy level. True when the bag held an array of a kind sized here.
    [DynamicDependency(DynamicallyAccessedMemberTypes.NonPublicFields | DynamicallyAccessedMemberTypes.PublicFields, BagName, "Jitter2")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The bag's fields are kept by the DynamicDependency above.")]
    private static bool StockBag(object bag)
    {
        foreach (var f in bag.GetType().GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public))
        {
            var storage = f.GetValue(bag) switch
            {
                Arbiter[] => new Arbiter[Contacts],
                JHandle<ContactData>[] => new JHandle<ContactData>[Contacts],
                IDynamicTreeProxy[] => new IDynamicTreeProxy[Contacts],
                _ => (Array?)null,
            };
            if (storage == null)
                continue;
            f.SetValue(bag, storage);
            return true;
        }
        return false;
    }

    // A few work lists are shared by every world (the tree's walk stack, the island split's search lists); they are
    // sized once per process.
    private static void StockShared()
    {
        if (_stockedShared)
            return;
        _stockedShared = true;
        Rehearse();
        StockStatics(typeof(DynamicTree));
        StockStatics(Type.GetType(IslandHelperName));
    }

    private static void StockStatics([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicFields | DynamicallyAccessedMemberTypes.PublicFields)] Type? type)
    {
        if (type == null)
            return;
        foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public))
        {
            switch (f.GetValue(null))
            {
                case Stack<int> walk:
                    walk.EnsureCapacity(Contacts);
                    break;
                case Queue<RigidBody> search:
                    search.EnsureCapacity(Contacts);
                    break;
                case List<RigidBody> visited:
                    visited.EnsureCapacity(Contacts);
                    break;
            }
        }
    }

    // Some of the library's paths make their first objects (cached callbacks, helpers, comparers) the first time
    // they run, which in a level can be minutes in: a throw-away world runs them once, before any level. A row of
    // balls lands on a slab, touches (islands merge), is pushed apart (islands split), falls asleep and is taken apart.
    private static void Rehearse()
    {
        using var world = new World { SolveMode = SolveMode.Deterministic };
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(40f, 1f, 40f));
        ground.MotionType = MotionType.Static;
        var balls = new RigidBody[8];
        for (var i = 0; i < balls.Length; i++)
        {
            balls[i] = world.CreateRigidBody();
            balls[i].AddShape(new SphereShape(0.5f));
            balls[i].Position = new JVector(i * 0.99f, 1.2f, 0f);
        }
        for (var step = 0; step < 240; step++)
        {
            if (step == 60)
            {
                for (var i = 0; i < balls.Length; i++)
                    balls[i].Velocity = new JVector((i - 3.5f) * 2f, 0f, 0f);
            }
            world.Step(1f / 60f, false);
        }
        // A creature's death takes the shapes off its body one at a time before the body leaves.
        balls[0].RemoveShape(balls[0].Shapes[0], MassInertiaUpdateMode.Preserve);
        for (var i = 0; i < balls.Length; i++)
            world.Remove(balls[i]);
    }

    // The broad phase keeps the nodes a removed body frees on a stack, which doubles as deaths pile up.
    // Its bag of shapes that moved in a step grows as more move at once. Returns how many bags were sized.
    private static int StockTree(DynamicTree tree, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicFields | DynamicallyAccessedMemberTypes.PublicFields)] Type type)
    {
        var bags = 0;
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public))
        {
            var value = f.GetValue(tree);
            if (value is Stack<int> freeNodes)
            {
                freeNodes.EnsureCapacity(Contacts);
                _stockedTree = true;
            }
            else if (value != null && IsBag(value) && StockBag(value))
            {
                bags++;
            }
        }
        return bags;
    }

    // The contact table is split into shards, each a plain dictionary that doubles as it fills. Its class is internal
    // to the library, so it is kept for the trimmer by name.
    [DynamicDependency(DynamicallyAccessedMemberTypes.NonPublicFields | DynamicallyAccessedMemberTypes.PublicFields, "Jitter2.DataStructures.ShardedDictionary`2", "Jitter2")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The contact table's fields are kept by the DynamicDependency above.")]
    private static Dictionary<ArbiterKey, Arbiter>[]? ShardsOf(object table)
    {
        foreach (var f in table.GetType().GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public))
        {
            if (f.GetValue(table) is Dictionary<ArbiterKey, Arbiter>[] shards)
                return shards;
        }
        return null;
    }

    private static void StockShards(Dictionary<ArbiterKey, Arbiter>[] shards)
    {
        foreach (var shard in shards)
            shard.EnsureCapacity((Contacts / shards.Length) + 1);
        _stockedShards = true;
    }

    private static Island NewIsland()
    {
        var island = new Island();
        (IslandBodySet?.GetValue(island) as HashSet<RigidBody>)?.EnsureCapacity(IslandBodies);
        return island;
    }
}
