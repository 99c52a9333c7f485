/*
 * Checks how a CharacterView turns a fighter's parts into models on the figure's bones. Setting
 * character builds the parts, and a change reported by that fighter builds them again and raises
 * ViewUpdated. The tests read the result through the CharacterPartRef components below the view,
 * counting hidden ones too. They cover skins, rigid parts, replacements, mirroring, material
 * overrides and bone attachers, and finally the memory used while idling. The helpers at the end
 * dress a fighter, list its parts and spawn the common figure with extra settings.
 */
namespace Fendrel.Game.Tests;

public sealed class CharacterViewTests : ModelTest
{
    [Fact]
    public void Every_part_has_a_model_that_finds_all_its_bones()
    {
        var view = Figure();
        foreach (var part in DB.GetItems<CharacterPartInfo>())
        {
            view.character = new VisualCharacter { parts = [part] };

            var shown = Assert.Single(Parts(view)).node.Require<MeshRenderer>();
            // The bones must match the mesh's names in order. A part without a skin passes only if
            // its mesh names no bones, since it is compared with an empty list.
            Assert.Equal(shown.mesh!.boneNames, (shown as SkinnedRenderer)?.bones.Select(bone => bone.name) ?? []);
            Assert.All((shown as SkinnedRenderer)?.bones ?? [], bone => Assert.True(bone.IsWithin(view.transform)));
        }
    }

    [Fact]
    public void A_skin_keeps_the_bones_that_the_figure_has_in_their_order_and_drops_the_rest()
    {
        // This figure has just a few bones, without arms, so the body's skin names bones that
        // can't be found here.
        var view = SpawnTemplate(
                """
                CharacterView:
                children:
                  - name: Model
                    Animator:
                    children: [{ name: Root, children: [{ name: Hips, children: [{ name: Chest }, { name: ThighL }] }] }]
                """
            )
            .Require<CharacterView>();
        var skin = (CharacterPartSkin)Item<CharacterPartInfo>("SquireBody").LoadRender()!;
        string[] kept = ["Root", "Hips", "Chest", "ThighL"];

        view.character = Wearing("SquireBody");

        var shown = Parts(view)[0].node.Require<SkinnedRenderer>();
        var all = ((SkinnedRenderer)skin.GetRenderer()!).bones.Select(bone => bone.name).ToArray();
        // Guards the test itself: if the skin had no bone that the figure lacks, nothing would be
        // dropped and the next check would prove little.
        Assert.Contains("ArmR", all);
        Assert.Equal(all.Where(kept.Contains), shown.bones.Select(bone => bone.name));
        Assert.All(shown.bones, bone => Assert.True(bone.IsWithin(view.transform)));
        Assert.Equal("Chest", shown.transform.parent!.name);
    }

    [Fact]
    public void Rebuilding_leaves_no_old_part_behind_hidden_or_not_and_keeps_the_shadow()
    {
        var view = Figure("layer: 8");
        var fighter = Wearing("SquireShoulders", "HeraldCloak");
        view.character = fighter;
        // Forces a second build of the same fighter, which would leave extra parts if the first
        // ones were not removed.
        fighter.MarkAsChanged();

        // The cloak hides the shoulders, which stay as an inactive part. The set ignores order and
        // swallows duplicates, so the count is checked separately.
        Assert.Equal(
            [("HeraldCloak", true, 8), ("SquireShoulders", false, 8)],
            Parts(view).Select(part => (part.partInfo!.name, part.node.active, part.node.layer)).ToHashSet()
        );
        Assert.Equal(2, Parts(view).Count);
        Assert.NotNull(view.node.FindBelow<GroundShadow>());
    }

    [Fact]
    public void A_part_may_hide_itself_and_a_fighter_without_parts_leaves_the_bare_figure()
    {
        // The Cowl is a copy of a helmet that hides helmets, so the rule applies to its own part
        // as well.
        AddContent(
            "Test.yaml",
            "items: { Cowl: { use: fighter/parts/squire/Squire#SquireHelmet, hidePartTypes: [Helmet] } }"
        );
        var view = Figure("layer: 8");
        view.character = Wearing("Cowl", "SquireSword");
        Assert.Equal([false, true], Parts(view).Select(part => part.node.active));

        var builds = 0;
        view.ViewUpdated += _ => builds++;
        // A fighter without parts still causes one build, which clears the old models but leaves
        // the bones and their layer alone.
        view.character = Wearing();

        Assert.Equal((0, 1), (Parts(view).Count, builds));
        Assert.All(view.node.FindAllBelow<Transform>(includeInactive: true), bone => Assert.Equal(8, bone.node.layer));
    }

    [Fact]
    public void It_follows_only_the_fighter_that_it_shows_once_and_while_enabled()
    {
        var (view, former, fighter, builds) = (Figure(), Wearing(), Wearing(), 0);
        view.character = former;
        view.character = fighter;
        // Assigning the same fighter again must not subscribe twice, or each of its changes would
        // build the figure twice.
        view.character = fighter;
        view.ViewUpdated += _ => builds++;

        former.MarkAsChanged();
        fighter.MarkAsChanged();
        view.enabled = false;
        fighter.MarkAsChanged();
        view.enabled = true;
        fighter.MarkAsChanged();

        // The two builds are the change before the view was disabled and the one after it was
        // enabled again; the former fighter's change and the one made while disabled don't count.
        Assert.Equal(2, builds);
    }

    [Fact]
    public void Mirroring_shows_the_weapons_other_face_and_leaves_its_blade_and_edge_where_they_were()
    {
        var (plain, mirrored) = (Weapon(Figure()), Weapon(Figure("CharacterView: { mirrored: true }")));

        // Only the local Y axis is flipped: the point at 0.2 on the plain weapon lies where -0.2
        // lies on the mirrored one, while X and Z keep their places. The tolerance absorbs
        // rounding.
        Assert.True(Vector3.Distance(plain.ToWorld(new(1f, 0.2f, 1f)), mirrored.ToWorld(new(1f, -0.2f, 1f))) < 1e-3f);

        static Transform Weapon(CharacterView view)
        {
            view.character = Wearing("HeraldAxe");
            return Parts(view)[0].transform;
        }
    }

    [Fact]
    public void The_first_enabled_replacement_is_worn_in_place_of_the_part()
    {
        // A comes first but is not enabled, and C is enabled but comes after B, so the axe shows
        // that both the flag and the order count.
        AddContent(
            "Test.yaml",
            """
            class: DefaultCharacterPartsReplacementInfo
            items:
              A: { replacementParts: SquireSword }
              B: { replacementParts: HeraldAxe, enabled: true }
              C: { replacementParts: SquireSword, enabled: true }
            """
        );
        var view = Figure();

        view.character = Wearing("SquireHelmet", "SquireSword");

        Assert.Equal(["SquireHelmet", "HeraldAxe"], Parts(view).Select(part => part.partInfo!.name));
    }

    [Fact]
    public void A_rigid_part_without_offsets_sits_on_its_bone_in_the_figures_layer()
    {
        // The mesh brings a layer and a scale of its own, and neither may survive: the part takes
        // the figure's layer 8 and a scale of one.
        AddContent(
            "Test.yaml",
            """
            items:
              Stud:
                class: CharacterPartInfo
                type: Helmet
                Render: { class: CharacterPartMesh, rootBone: Head, mesh: { layer: 3, scale: 2, MeshRenderer: [Box: {}] } }
            """
        );
        var view = Figure("layer: 8");

        view.character = Wearing("Stud");

        var stud = Parts(view)[0].transform;
        Assert.Equal(("Head", 8), (stud.parent!.name, stud.node.layer));
        Assert.Equal(
            (Vector3.Zero, Quaternion.Identity, Vector3.One),
            (stud.localPosition, stud.localRotation, stud.localScale)
        );
    }

    [Fact]
    public void A_material_override_out_of_range_is_reported_and_the_others_apply()
    {
        // The helmet has a single material, so index 0 applies and index 1 is out of range. The
        // bad entry is logged and must neither add a material nor undo the good one.
        AddContent(
            "Test.yaml",
            """
            items:
              Painted:
                use: fighter/Wear#Helmet
                Render:
                  materialOverrrides: [{ index: 0, material: { shading: unlit } }, { index: 1, material: {} }]
            """
        );

        var materials = Item<CharacterPartInfo>("Painted").LoadRender()!.materials;

        Assert.Equal(Shading.Unlit, Assert.Single(materials).shading);
        ExpectError("Incorrect material override index");
    }

    [Fact]
    public void An_attacher_moves_onto_its_bone_or_goes_when_there_is_none()
    {
        var model = Figure().node.FindBelow<Animator>()!.transform;
        var hat = SpawnTemplate("BoneAttacher: { parentBone: Head, positionOffset: 0 1 0 }", model);
        var stray = SpawnTemplate("BoneAttacher: Tail", model);

        // The attachers get frames to run before their result is read.
        Step(2);

        // The offset is measured from the bone, so it shows up as the local position once the hat
        // is a child of Head.
        Assert.Equal(("Head", Vector3.UnitY), (hat.transform.parent!.name, hat.transform.localPosition));
        Assert.True(stray.isDestroyed);
    }

    [Fact]
    public void A_fixed_outfit_is_put_on_at_the_start_and_can_be_given_an_idle_of_its_own()
    {
        var view = Figure(
            """
            animator: fighter/figure/Animators#Menu
            ArmorRenderSetup: { characterData: { parts: [SquireHelmet, HeraldAxe] } }
            """
        );
        // The outfit is read only after a frame, since it is put on when the component starts and
        // not when the figure is spawned.
        Step();
        Assert.Equal(["SquireHelmet", "HeraldAxe"], Parts(view).Select(part => part.partInfo!.name));

        var animator = view.node.FindBelow<Animator>()!;
        var stand = Item<AnimationInfo>("StandPose");
        ArmorRenderSetup.InitAnimatorClip(animator, stand);

        // The override must be the very animation that the info loads, so the test compares
        // references.
        Assert.Same(stand.LoadAnimation(), animator.controller!.OverrideOf("Idle"));
    }

    [Fact]
    public void A_fighter_in_any_set_idles_without_allocating()
    {
        var view = Item<CharacterInfo>("Knight").LoadMenuView()!.Clone();
        var chest = view.transform.GetChildByName("Chest")!;
        foreach (var set in DB.GetItems<CharacterPartPresetInfo>())
        {
            view.character = new VisualCharacter
            {
                parts = [.. DB.GetItems<CharacterPartInfo>().Where(part => part.preset == set)],
            };
            // Lets the new outfit settle first, so that the work of building it is not counted in
            // the measured frames.
            Step(30);
            var before = chest.position;

            Assert.Equal(0, AllocatedBy(() => Step(60)));
            // Shows that the animation really ran; a figure standing still would also allocate
            // nothing.
            Assert.NotEqual(before, chest.position);
        }
    }

    private static VisualCharacter Wearing(params string[] parts) =>
        new() { parts = [.. parts.Select(Item<CharacterPartInfo>)] };

    /// <summary>
    /// Inactive parts are included, because hidden ones stay on the figure and tests check them.
    /// </summary>
    private static List<CharacterPartRef> Parts(CharacterView view) =>
        view.node.FindAllBelow<CharacterPartRef>(includeInactive: true);

    /// <summary>
    /// The extra text is added below the use line, so it must be YAML keys of the template's top
    /// level.
    /// </summary>
    private CharacterView Figure(string more = "") =>
        SpawnTemplate($"use: fighter/figure/Figure\n{more}").Require<CharacterView>();
}
