using System.Numerics;
using CsCheck;
using Engine;

namespace Engine.Tests.Physics;

/// <summary>
/// The registered colliders, their cached world boxes and the grid broad phase: contacts and hits must be exactly those
/// of testing every pair against the transforms as they are, whatever was cached.
/// </summary>
public class ColliderBookkeepingTests : IDisposable
{
    HeadlessHost host = new();

    public ColliderBookkeepingTests()
    {
        ContactRecorder.Log = new List<string>();
        ContactRecorder.StepIndex = 0;
    }

    public void Dispose() => host.Dispose();

    static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger, Quaternion? rotation = null, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        go.transform.localRotation = rotation ?? Quaternion.Identity;
        go.AddComponent<ContactRecorder>();
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        return c;
    }

    // One frame of 0.02 s is exactly one physics step.
    void Step() => host.Runtime.RunFrame(0.02);

    record struct BoxShape(Vector3 Position, Vector3 Size, Vector3 Euler, bool Trigger);

    static readonly Gen<BoxShape> Shapes =
        Gen.Select(
            Gen.Float[-5f, 5f].Select(Gen.Float[-2f, 2f], Gen.Float[-5f, 5f], (x, y, z) => new Vector3(x, y, z)),
            // Now and then a box far larger than a grid cell, which the grid keeps aside.
            Gen.Frequency((9, Gen.Float[0.1f, 3f]), (1, Gen.Float[20f, 200f])).Select(Gen.Float[0.1f, 3f], Gen.Float[0.1f, 3f], (x, y, z) => new Vector3(x, y, z)),
            Gen.Float[-180f, 180f].Select(Gen.Float[-180f, 180f], Gen.Float[-180f, 180f], (x, y, z) => new Vector3(x, y, z)),
            Gen.Int[0, 3].Select(i => i == 0),
            (p, s, e, t) => new BoxShape(p, s, e, t));

    // One engine at a time: the engine in use is process-wide.
    [Fact]
    public void Contacts_and_their_order_are_those_of_every_pair_tested_in_creation_order()
    {
        Shapes.Array[2, 40].Sample(shapes =>
        {
            host.Dispose();
            host = new HeadlessHost();
            ContactRecorder.Log = new List<string>();
            var boxes = shapes.Select((s, i) => Box("b" + i, s.Position, s.Size, s.Trigger, Rotation.Euler(s.Euler))).ToArray();

            Step();

            var expected = new List<string>();
            for (int i = 0; i < boxes.Length; i++)
            for (int j = i + 1; j < boxes.Length; j++)
            {
                if (!boxes[i].isTrigger && !boxes[j].isTrigger) continue;
                if (!OrientedBox.Overlaps(boxes[i].WorldBox, boxes[j].WorldBox, PhysicsWorld.ContactMargin)) continue;
                expected.Add($"0 b{i} enter b{j}");
                expected.Add($"0 b{j} enter b{i}");
            }
            Assert.Equal(expected, ContactRecorder.Log);
        }, iter: 300, threads: 1);
    }

    [Fact]
    public void A_box_moved_by_its_parent_or_resized_is_seen_where_it_is_now()
    {
        var ground = Box("ground", new Vector3(0, 0, 0), Vector3.One, false);
        var holder = new GameObject("holder");
        var trigger = Box("trigger", new Vector3(0, 5, 0), new Vector3(0.5f, 0.5f, 0.5f), true, parent: holder.transform);
        Step();
        Assert.Empty(ContactRecorder.Log);

        // Only the parent moves: the child's own values stay as they were.
        holder.transform.position = new Vector3(0, -5, 0);
        Step();
        Assert.Equal(["0 ground enter trigger", "0 trigger enter ground"], ContactRecorder.Log);
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 3, 0), Vector3.UnitY * -1, out var hit, 10f));
        Assert.Same(ground, hit.collider);

        // The shape shrinks in place: it no longer reaches the ground's top face.
        ContactRecorder.Log.Clear();
        trigger.center = new Vector3(0, 3, 0);
        Step();
        Assert.Equal(["0 ground exit trigger", "0 trigger exit ground"], ContactRecorder.Log);
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 10, 0), Vector3.UnitY * -1, out hit, 20f));
        Assert.Same(trigger, hit.collider);
    }

    [Fact]
    public void Copies_take_part_and_destroyed_colliders_leave_the_register()
    {
        var template = GameObject.CreateTemplate("tpl");
        template.AddComponent<BoxCollider>();
        Assert.Equal(0, host.Runtime.Physics.RegisteredCount);

        var copy = EngineObject.Instantiate(template);
        copy.transform.position = new Vector3(3, 0, 0);
        Assert.True(Engine.Physics.Raycast(new Vector3(3, 5, 0), Vector3.UnitY * -1, out var hit, 10f));
        Assert.Same(copy, hit.collider.gameObject);

        var other = Box("other", Vector3.Zero, Vector3.One, false);
        EngineObject.Destroy(other.gameObject);
        Step();
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 5, 0), Vector3.UnitY * -1, out _, 10f));
        Assert.Equal(1, host.Runtime.Physics.RegisteredCount);
    }
}
