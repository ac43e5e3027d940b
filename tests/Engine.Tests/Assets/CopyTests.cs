/*
 * Checks what copying duplicates and what it shares, for scene objects made from a template and
 * for data assets. References inside the copied hierarchy must point to the copy's own parts,
 * while outside objects and data assets stay shared. Plain serializable records and lists are
 * duplicated, so that changing one side leaves the other alone.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Headless;
using Engine.Scenes;

namespace Engine.Tests.Assets;

public sealed class CopyTests
{
    /// <summary>
    /// A plain record rather than an asset or component, so a copy gets its own instance.
    /// </summary>
    [Serializable]
    public sealed class Range
    {
        public float Min;
        public float Max;
    }

    private sealed class Settings : DataAsset
    {
        public Range Speed = new() { Min = 1f, Max = 2f };
        public List<string> Names = ["a"];
        public Settings? Other;
    }

    private sealed class Balloon : Component
    {
        public int Size;
        public SceneObject? Ribbon;
        public Balloon? Self;
        public SceneObject? Outside;
        public Settings? Data;
        public Range Speed = new();
        public List<SceneObject> Parts = [];
        /// <summary>
        /// Counts the OnCreated calls of this instance. It starts at 0 on the template, so a count
        /// of 1 on the copy means exactly one call of its own.
        /// </summary>
        public int CreatedCount;

        protected override void OnCreated() => CreatedCount++;
    }

    [Fact]
    public void A_copy_repeats_the_hierarchy_and_fields_and_repoints_inner_references()
    {
        using var host = new HeadlessHost().Start();
        var outside = new SceneObject("outside");
        var data = new Settings { Name = "settings" };
        var template = SceneObject.NewTemplate("balloon");
        template.LocalScale = new Vector3(2f, 2f, 1f);
        template.Layer = 5;
        var ribbon = SceneObject.NewTemplate("ribbon");
        ribbon.SetParent(template);
        ribbon.SetActive(false);
        var balloon = template.AddComponent<Balloon>();
        balloon.Size = 3;
        balloon.Ribbon = ribbon;
        // A reference to itself is a cycle; the copy has to map it to the new component instead of
        // following it.
        balloon.Self = balloon;
        balloon.Outside = outside;
        balloon.Data = data;
        balloon.Speed.Max = 7f;
        balloon.Parts.Add(ribbon);
        // Components on a template are not brought to life, so OnCreated has not run.
        Assert.Equal(0, balloon.CreatedCount);

        var copy = template.Copy();
        var copied = copy.GetComponent<Balloon>()!;

        Assert.Equal("balloon", copy.Name);
        Assert.Equal(5, copy.Layer);
        Assert.Equal(template.LocalScale, copy.LocalScale);
        Assert.True(copy.ActiveInHierarchy);
        var copiedRibbon = Assert.Single(copy.Children);
        Assert.NotSame(ribbon, copiedRibbon);
        // The child's own inactive flag is carried over, although the root of the copy is active.
        Assert.False(copiedRibbon.ActiveSelf);
        Assert.Equal(3, copied.Size);
        Assert.Same(copiedRibbon, copied.Ribbon);
        Assert.Same(copied, copied.Self);
        Assert.Same(outside, copied.Outside);
        Assert.Same(data, copied.Data);
        Assert.NotSame(balloon.Speed, copied.Speed);
        Assert.Equal(7f, copied.Speed.Max);
        // The list is a new one and its elements are repointed too, just as the direct Ribbon
        // field is.
        Assert.Same(copiedRibbon, Assert.Single(copied.Parts));
        Assert.Equal(1, copied.CreatedCount);
        Assert.Equal(0, balloon.CreatedCount);
        Assert.True(template.IsTemplate);
    }

    [Fact]
    public void A_run_time_copy_of_a_data_asset_copies_records_and_lists_and_shares_assets()
    {
        var other = new Settings { Name = "other" };
        var authored = new Settings { Name = "authored", Other = other };

        var copy = (Settings)authored.CreateRuntimeCopy();
        // Both changes go to the copy only; the authored asset must still show 1 and a single name
        // afterwards.
        copy.Speed.Min = 9f;
        copy.Names.Add("b");

        Assert.Equal("authored", copy.Name);
        Assert.Equal(1f, authored.Speed.Min);
        Assert.Equal(["a"], authored.Names);
        // An asset referenced by an asset is shared, so the copy does not go deep through Other.
        Assert.Same(other, copy.Other);
    }
}
