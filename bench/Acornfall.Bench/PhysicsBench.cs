/*
 * Times physics stepping, then downward raycasts, in a scene built by code and hosted without
 * saving or logging. Run creates the host with Build registered as its scene, steps it until
 * things settle, and then records each step separately so that a median and a p99 can be taken.
 * The ray test reuses the same world afterwards, with bodies where the steps left them. Wander
 * keeps the movers from coming to rest, and Counter receives the trigger callbacks.
 */
using System.Diagnostics;
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;

namespace Acornfall.Bench;

/// <summary>
/// Physics step cost in a busy level: a 128x128 terrain, 40 moving capsules and spheres, 20 trigger volumes;
/// then ray probes per second. Bytes allocated are counted over the measured steady-state steps.
/// </summary>
public static class PhysicsBench
{
    private const int Grid = 128;
    private const int Movers = 40;
    private const int Triggers = 20;
    private const int Steps = 3_000;
    private const int Probes = 200_000; // i * 7919 stays inside int for every i below this

    public static void Run()
    {
        using var host = new GameHost(new HostOptions
        {
            Persist = false,
            LogToFile = false,
            LogToConsole = false,
            Configure = rt => rt.Physics = new PhysicsWorld(rt),
            RegisterScenes = s => s.Register(0, "physics bench", Build),
        });
        var world = host.Runtime.PhysicsWorld!;

        // Warm up: bodies settle onto the ground, JIT, list and tree growth.
        host.StepFrames(300, 0.02f);

        var times = new double[Steps];
        // Read after the times array is created, so that array is not counted as allocation by the
        // steps.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Steps; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            host.Step(0.02f);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Sorting turns the array into percentiles by index: with 3,000 steps the median is entry
        // 1,500 and p99 is entry 2,970. Step order is lost here.
        Array.Sort(times);
        Console.WriteLine(
            $"physics step, {Grid}x{Grid} terrain, {Movers} movers ({world.AwakeCount} awake), {Triggers} triggers: " +
            $"median {times[Steps / 2]:F1} us, p99 {times[Steps * 99 / 100]:F1} us, {allocated / (double)Steps:F1} B/step");

        var hits = 0;
        var t1 = Stopwatch.GetTimestamp();
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Probes; i++)
        {
            // Integer remainders spread the probes without a random generator: x runs from 4 to
            // 123.9 and z from 4 to 124. For i = 1 the remainders 719 and 701 give (75.9, 74.1).
            // Since 1200 and 1201 share no factor, a pair would only repeat after 1,441,200
            // probes, more than are made.
            var x = 4f + (i * 7919 % 1200 / 10f);
            var z = 4f + (i * 7907 % 1201 / 10f);
            // The ray runs from y = 20 down to -20, which brackets the terrain, whose heights stay
            // within 2.7 of zero.
            if (world.Raycast(new Vector3(x, 20f, z), -Vector3.UnitY, 40f, out _))
                hits++;
        }
        var seconds = Stopwatch.GetElapsedTime(t1).TotalSeconds;
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine(
            $"ray probes straight down onto the terrain: {Probes / seconds / 1e6:F2} M/s, {hits * 100.0 / Probes:F0}% hit, " +
            $"{allocated / (double)Probes:F2} B/probe");
    }

    private static void Build(Runtime rt)
    {
        var heights = new float[Grid * Grid];
        for (var z = 0; z < Grid; z++)
        {
            for (var x = 0; x < Grid; x++)
                heights[(z * Grid) + x] = (1.5f * MathF.Sin(x * 0.11f)) + (1.2f * MathF.Cos(z * 0.07f));
        }
        rt.CreateObject("terrain").AddComponent<TerrainCollider>().SetHeights(heights, Grid, Grid, 1f);

        for (var i = 0; i < Movers; i++)
        {
            // Eight movers to a row, using integer division for the row: i = 13 is column 5, row
            // 1, at (75, 6, 30). A height of 6 clears the highest ground, so they drop onto it
            // during warm-up.
            var o = rt.CreateObject("mover" + i, new Vector3(10f + (i % 8 * 13f), 6f, 10f + (i / 8 * 20f)));
            var rb = o.AddComponent<Rigidbody>();
            if (i % 2 == 0)
            {
                var c = o.AddComponent<CapsuleCollider>();
                c.Radius = 0.3f;
                c.Height = 1.2f;
                // Stops the capsule from toppling as it is pushed along.
                rb.Constraints = RigidbodyConstraints.FreezeRotation;
            }
            else
            {
                o.AddComponent<SphereCollider>().Radius = 0.4f;
            }
            o.AddComponent<Wander>().Phase = i;
        }

        for (var i = 0; i < Triggers; i++)
        {
            // Five zones to a row: i = 7 is column 2, row 1, at (60, 2, 40).
            var o = rt.CreateObject("zone" + i, new Vector3(12f + (i % 5 * 24f), 2f, 14f + (i / 5 * 26f)));
            var s = o.AddComponent<SphereCollider>();
            s.Radius = 4f;
            s.IsTrigger = true;
            o.AddComponent<Counter>();
        }
    }

    /// <summary>Keeps its body walking in a slow circle, as creatures do.</summary>
    private sealed class Wander : Component
    {
        private Rigidbody? _rb;

        public int Phase { get; set; }

        /// <summary>
        /// The body is looked up once here, so the Rigidbody must be on the same object;
        /// OnPhysicsStep uses the field without a null check.
        /// </summary>
        protected override void OnStart() => _rb = GetComponent<Rigidbody>();

        protected override void OnPhysicsStep()
        {
            // Phase is an offset in radians, so movers with different indices head different ways
            // at the same moment.
            var a = (float)(Time.Time * 0.5) + Phase;
            var v = _rb!.Velocity;
            // Only the horizontal part is replaced. Keeping v.Y lets gravity and ground contact go
            // on working; writing zero would cancel falling at each step.
            _rb.Velocity = new Vector3(3f * MathF.Cos(a), v.Y, 3f * MathF.Sin(a));
        }
    }

    private sealed class Counter : Component
    {
        public int Contacts { get; private set; }

        /// <summary>
        /// Entering and staying raise the same count, so a body that lingers is counted once per
        /// callback, not once per visit.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => Contacts++;

        protected override void OnTriggerStay(Collider other) => Contacts++;
    }
}
