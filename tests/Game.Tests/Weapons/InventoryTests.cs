/*
 * Plays the weapon inventory through simulated input: changing slots, swapping with guns lying in
 * the world, taking ammunition and medical kits, and loading the same pickups and loadout from
 * level JSON. A test builds its own WeaponFixture, puts an object where the look ray meets it,
 * sets axes or taps keys, steps time, then reads the weapon manager, the HUD note and the scene
 * objects. Order matters throughout: a gun laid in the world needs frames to settle before its
 * hint is checked, and a draw or switch has to finish before the next key is tapped. The private
 * helpers at the end place things relative to the eye, so they rely on the player still facing
 * along +Z.
 */
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Content.Weapons;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Player;
using ShoreHunt.Game.Weapons;

namespace ShoreHunt.Game.Tests.Weapons;

public sealed class InventoryTests
{
    /// <summary>
    /// Second line of the hint when the gun in hand accepts the ammunition. The tests compare the
    /// whole note, so a change of wording in the game must be matched here.
    /// </summary>
    private const string Note = "Press Button to pick up Ammo";
    /// <summary>
    /// First line of the hint when the ammunition does not fit; the pickup's own AmmoInfo then
    /// fills the second line.
    /// </summary>
    private const string WrongType = "Select appropriate weapon to pick up";

    /// <summary>
    /// The checks fall between the steps of the switch, not on them: about 0.2 s after the key is
    /// before the draw at 0.25 s, 0.3 s is after it, and 0.55 s is past the release at 0.5 s.
    /// Changing either delay in the game means moving these waits too.
    /// </summary>
    [Fact]
    public void ASwitchPutsTheGunAwayWaitsAndDrawsTheOtherWhileKeysOneAndTwoOnlyGoToTheOtherSlot()
    {
        using var f = new WeaponFixture();
        var rifle = f.Ready();
        var pistol = f.Gun(WeaponPrefabs.PistolIndex);

        f.Tap(KeyCode.Alpha1); // already in slot 0: nothing
        Assert.True(f.Weapons.canSwitch);
        Assert.True(rifle.SceneObject.ActiveSelf);

        // Frame of the key: both slots put away; 0.25 s later the pistol draws; 0.5 s after the key switching is free.
        f.Tap(KeyCode.Alpha2);
        Assert.False(f.Weapons.canSwitch);
        Assert.False(rifle.SceneObject.ActiveSelf);
        Assert.False(pistol.SceneObject.ActiveSelf);
        f.P.Seconds(0.2f);
        Assert.False(pistol.SceneObject.ActiveSelf);
        f.P.Seconds(0.1f);
        Assert.True(pistol.SceneObject.ActiveSelf);
        Assert.False(f.Weapons.canSwitch);
        // weaponToDrop holds a weapon index, while weaponToSelect, checked further down, holds a
        // slot number. The two are easily confused because both are small integers.
        Assert.Equal(WeaponPrefabs.PistolIndex, f.Weapons.weaponToDrop);
        f.P.Seconds(0.25f);
        Assert.True(f.Weapons.canSwitch);

        // The wheel always goes to the other slot, whichever way it turns.
        f.P.Input.SetAxis("Mouse ScrollWheel", -0.1f);
        f.P.Frames(1);
        // The axis goes back to zero after one frame, so the turn counts once. Left turned, it
        // would ask for another switch as soon as switching is free again, within the 0.55 s wait.
        f.P.Input.SetAxis("Mouse ScrollWheel", 0f);
        f.P.Seconds(0.55f);
        Assert.Equal(0, f.Weapons.weaponToSelect);
        Assert.Same(rifle, f.Weapons.Current);
        Assert.True(rifle.SceneObject.ActiveSelf);
        Assert.False(pistol.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// One number has to mean the same gun in three lists: WeaponNames.All, weaponsInGame and
    /// worldModels. A new weapon therefore goes into all of them at the same position. The loop
    /// starts at 1 because the hands, checked separately, have no world model to name.
    /// </summary>
    [Fact]
    public void EveryWeaponIndexNamesTheSameGunInTheHolderInTheWorldAndInLevelFiles()
    {
        using var f = new WeaponFixture();

        Assert.Equal(WeaponNames.All.Count, f.Weapons.weaponsInGame.Length);
        Assert.Equal(WeaponNames.All.Count, f.Weapons.worldModels.Length);
        Assert.Null(f.Weapons.worldModels[WeaponNames.Hands]); // the empty hands are never dropped
        // A layer of their own each, or the use ray would offer to "use" a gun lying about.
        int[] layers = [WeaponLayers.WorldWeapon, WeaponLayers.Pickup, WeaponLayers.ViewModel, USE.UsableLayer, Content.Prefabs.PlayerPrefab.PlayerLayer];
        // Distinct drops repeats, so two constants sharing a layer would give 4 against 5 and
        // fail.
        Assert.Equal(layers.Length, layers.Distinct().Count());
        Assert.NotNull(f.Weapons.weaponsInGame[WeaponNames.Hands]!.GetComponent<NoWeapon>());
        for (var i = 1; i < WeaponNames.All.Count; i++)
        {
            var view = f.Weapons.weaponsInGame[i]!;
            Assert.Equal((i, WeaponNames.All[i]), (view.GetComponent<WeaponIndex>()!.setWeapon, view.Name));
            Assert.Equal("World_" + WeaponNames.All[i], f.Weapons.worldModels[i]!.Name);
            Assert.Equal(i, WeaponNames.IndexOf(WeaponNames.All[i]));
        }
    }

    /// <summary>
    /// The box lies on the look ray and holds magazines that fit the rifle, so the cursor state is
    /// what keeps the E key from taking it. Slot key, use key and wheel are tried in turn against
    /// the same unlocked cursor.
    /// </summary>
    [Fact]
    public void WithTheCursorUnlockedTheInventoryIgnoresKeysWheelAndPickups()
    {
        using var f = new WeaponFixture();
        var rifle = f.Ready();
        var box = Box(f, PickupType.Magazines, amount: 2, info: "Rifle magazines");
        var magazines = rifle.magazines;
        f.P.Input.LockState = CursorLockMode.None;

        f.Tap(KeyCode.Alpha2);
        f.Tap(KeyCode.E);
        f.P.Input.SetAxis("Mouse ScrollWheel", 0.1f);
        f.P.Frames(3);

        Assert.True(f.Weapons.canSwitch);
        Assert.Same(rifle, f.Weapons.Current);
        Assert.Equal(magazines, rifle.magazines);
        Assert.Equal("", f.Hud.note!.Value); // the hint is not written either
        Assert.False(box.IsDestroyed);
    }

    [Fact]
    public void SwappingForAWeaponInTheWorldThrowsTheOldOneDownWhereItCanBeTakenBack()
    {
        using var f = new WeaponFixture();
        var rifle = f.Ready();
        // Firing first moves the rifle's count away from that of a full gun, so the comparison at
        // the end can tell a kept count from a refilled one.
        Fire(f, 5);
        var roundsLeft = rifle.BulletsLeft;
        var shotgun = WeaponKind.Create(Level(f), AtEye(f), Quaternion.Identity, "shotgun", carriesTask: false);
        Assert.True(f.Weapons.layerMaskWeapon.Contains(shotgun.Layer));
        f.P.Frames(40); // settled on the shelf

        Assert.Equal(WeaponManager.PickUpHint, f.Hud.note!.Value);
        Assert.True(f.Hud.NoteUseButton!.ActiveSelf);
        Assert.Equal(WeaponNames.Shotgun, f.Weapons.setElement);

        f.Tap(KeyCode.E);
        // Either outcome passes: the whole object gone, or just its WeaponIndex. The object is
        // tested first so that GetComponent is not asked of a destroyed one.
        Assert.True(shotgun.IsDestroyed || shotgun.GetComponent<WeaponIndex>()!.IsDestroyed);
        // Single throws on none and on two, so this lookup also proves that exactly one rifle was
        // thrown. The world name is needed because the guns in the holder carry a WeaponIndex as
        // well, under their plain names.
        var thrown = f.Runtime.FindObjectsOfType<WeaponIndex>().Single(w => w.SceneObject.Name == "World_rifle").SceneObject;
        f.P.Seconds(0.6f);
        Assert.Equal(WeaponNames.Shotgun, f.Weapons.weaponToDrop);
        Assert.Equal(0, f.Weapons.weaponToSelect); // the new gun takes the slot in hand

        // The rifle flies out and comes to rest on the ground, still a rifle.
        f.P.Seconds(3f);
        var body = thrown.GetComponent<RigidBody>()!;
        Assert.True(body.Velocity.Length() < 0.2f, $"still moving at {body.Velocity}");
        Assert.InRange(thrown.Transform.Position.Y, 0f, 0.5f);
        Assert.True(Vector3.Distance(thrown.Transform.Position, f.P.Position) > 0.5f, "thrown clear of the player");

        // Look down at it and take it back: the shotgun goes down, the rifle comes back with its count.
        LookAt(f, thrown.Transform.Position);
        // The hint shows that the look ray has found the rifle, so the key is tapped only after it
        // appears.
        f.P.Until(() => f.Hud.note!.Value == WeaponManager.PickUpHint, 30, "the rifle's hint");
        f.Tap(KeyCode.E);
        f.P.Seconds(1.6f);
        // Same compares references: the gun in hand is the very object held at the start, not a
        // new rifle, which is how its round count survives the swap.
        Assert.Same(rifle, f.Weapons.Current);
        Assert.Equal(roundsLeft, rifle.BulletsLeft);
        Assert.Contains(f.Runtime.FindObjectsOfType<WeaponIndex>(), w => w.SceneObject.Name == "World_shotgun");
    }

    /// <summary>
    /// The fixture already carries a pistol in its other slot, so the one on the shelf is a
    /// duplicate. It gets a different hint, without the use button, and the E key leaves it lying.
    /// </summary>
    [Fact]
    public void AWeaponAlreadyCarriedSaysSoAndCannotBeTaken()
    {
        using var f = new WeaponFixture();
        f.Ready();
        var pistol = WeaponKind.Create(Level(f), AtEye(f), Quaternion.Identity, "pistol", carriesTask: false);
        f.P.Frames(40);

        Assert.Equal(WeaponManager.EquippedHint, f.Hud.note!.Value);
        Assert.False(f.Hud.NoteUseButton!.ActiveSelf);
        f.Tap(KeyCode.E);
        f.P.Frames(2);
        Assert.False(pistol.IsDestroyed);
        // A switch keeps canSwitch false for about half a second, so finding it true two frames
        // after the key shows that none was started.
        Assert.True(f.Weapons.canSwitch);

        // Looking away clears the hint.
        pistol.Transform.Position += new Vector3(10f, 0f, 0f);
        f.P.Frames(2);
        Assert.Equal("", f.Hud.note.Value);
    }

    [Fact]
    public void TakingAWeaponThatCarriesATaskFinishesTheTaskAndRevealsTheNextObject()
    {
        // With empty hands in the first slot there is no gun to throw down in exchange, which lets
        // the last check demand that no world gun is left at all.
        using var f = new WeaponFixture(slot1: WeaponNames.Hands);
        f.P.Seconds(0.6f);
        var next = new SceneObject(f.Runtime, "Lookout");
        // Hidden beforehand, so that its being active at the end can come only from the finished
        // task.
        next.SetActive(false);
        var rifle = WeaponKind.Create(Level(f), AtEye(f), Quaternion.Identity, "rifle", carriesTask: true);
        rifle.GetComponent<ChangedLevelTask>()!.NextObject = next;
        f.P.Frames(40);

        f.Tap(KeyCode.E);
        f.P.Seconds(0.6f);

        Assert.True(next.ActiveSelf);
        Assert.True(rifle.IsDestroyed);
        Assert.Equal(WeaponNames.Rifle, f.Weapons.weaponToDrop);
        Assert.DoesNotContain(f.Runtime.FindObjectsOfType<WeaponIndex>(), w => w.SceneObject.Name.StartsWith("World_", StringComparison.Ordinal));
    }

    /// <summary>
    /// The E key is not tapped here; contact alone is tested. The gun lies 2 m ahead and the player
    /// has to get more than 3 m forward, so the walk leads over the gun and beyond it.
    /// </summary>
    [Fact]
    public void WalkingOverATaskGunNeitherTakesItNorFinishesItsTask()
    {
        using var f = new WeaponFixture(slot1: WeaponNames.Hands);
        f.P.Seconds(0.6f);
        var feet = f.P.Position with { Y = 0f };
        var rifle = WeaponKind.Create(Level(f), feet + new Vector3(0f, 0f, 2f), Quaternion.Identity, "rifle", carriesTask: true);
        var next = new SceneObject(f.Runtime, "Lookout");
        next.SetActive(false);
        rifle.GetComponent<ChangedLevelTask>()!.NextObject = next;
        // Half a second lets the gun settle before the walk, so that its own small drop is not
        // mistaken for a kick.
        f.P.Seconds(0.5f);

        f.P.Input.SetAxis("Vertical", 1f);
        f.P.Seconds(1.5f);
        f.P.Input.SetAxis("Vertical", 0f);

        Assert.True(f.P.Position.Z > feet.Z + 3f, "walked past the gun");
        Assert.True(rifle.ActiveSelf);
        Assert.False(next.ActiveSelf);
        Assert.InRange(Vector3.Distance(rifle.Transform.Position, feet + new Vector3(0f, 0.1f, 2f)), 0f, 0.3f); // not kicked along
    }

    /// <summary>
    /// The added column also decides the outcome: above zero the box is used up, one sound plays
    /// and the HUD is checked; at zero the box stays and there is no sound.
    /// </summary>
    [Theory]
    // slot-0 weapon, pickup, amount: what the pickup adds to magazines or projectiles, and the hint's two lines
    [InlineData(WeaponNames.Rifle, PickupType.Magazines, 3, 3, "", Note)] // magazines count whole
    [InlineData(WeaponNames.Pistol, PickupType.Magazines, 3, 36, "", Note)] // loose rounds: 3 x 12
    [InlineData(WeaponNames.Launcher, PickupType.Projectiles, 2, 2, "", Note)] // launcher as second mode
    [InlineData(WeaponNames.Rifle, PickupType.Projectiles, 2, 0, WrongType, "Launcher rounds")]
    public void AmmunitionFitsTheGunInHandOrSaysWhatItIsFor(int weapon, PickupType type, int amount, int added, string first, string second)
    {
        using var f = new WeaponFixture(slot1: weapon);
        var gun = f.Ready();
        var (magazines, projectiles) = (gun.magazines, gun.projectiles);
        var box = Box(f, type, amount, "Launcher rounds");
        f.P.Frames(1);

        // An accepted pickup leaves the first line empty, so the note starts with the line break:
        // "" + "\n" + Note. The refused row reads WrongType, then the box's own "Launcher rounds".
        Assert.Equal(first + "\n" + second, f.Hud.note!.Value);
        f.Tap(KeyCode.E);
        f.P.Frames(1);

        var grew = type == PickupType.Magazines ? gun.magazines - magazines : gun.projectiles - projectiles;
        Assert.Equal(added, grew);
        Assert.Equal(added > 0, box.IsDestroyed);
        var sounds = f.P.Device.Of(GameSounds.PickupTaken);
        Assert.Equal(added > 0 ? 1 : 0, sounds.Count);
        // Assert.All passes on an empty list, so the volume is tested only in the rows where a
        // sound played.
        Assert.All(sounds, v => Assert.Equal(0.3f, v.Volume, 3));
        if (added > 0)
        {
            // The HUD has to show the new total, not the amount picked up. Magazines and
            // projectiles have separate texts.
            Assert.Equal(type == PickupType.Magazines ? gun.magazines.ToString() : gun.projectiles.ToString(),
                (type == PickupType.Magazines ? f.Hud.magText : f.Hud.rocketsText)!.Value);
        }
    }

    [Fact]
    public void EmptyHandsShowNoHintForMagazinesButAMedicalKitHealsWithAnyHands()
    {
        using var f = new WeaponFixture(slot1: WeaponNames.Hands);
        f.P.Seconds(0.6f);
        var mags = Box(f, PickupType.Magazines, 3, "Rifle magazines");
        f.P.Frames(2);
        Assert.Equal("", f.Hud.note!.Value);
        f.Tap(KeyCode.E);
        Assert.False(mags.IsDestroyed);
        // Both boxes are placed at the same point, so the refused one is switched off to leave the
        // look ray free for the kit.
        mags.SetActive(false);
        f.P.Frames(2);

        // Losing 40 leaves room for the whole 25, so an upper limit on health could not swallow
        // part of the healing.
        f.P.Health.ApplyDamage(40f);
        var hurt = f.P.Health.hitPoints;
        var kit = Box(f, PickupType.Health, 25, "Medical kit: +25 health");
        f.P.Frames(1);
        Assert.Equal("\nMedical kit: +25 health", f.Hud.note.Value);
        f.Tap(KeyCode.E);

        Assert.Equal(hurt + 25f, f.P.Health.hitPoints);
        Assert.True(kit.IsDestroyed);
        f.P.Frames(2);
        Assert.Equal("", f.Hud.note.Value); // nothing under the eye any more
    }

    /// <summary>
    /// Follows one level text through reading, building and writing, then breaks it in two places
    /// to see that the error names the faulty field.
    /// </summary>
    [Fact]
    public void ALevelFilesPickupsAndLoadoutReadBuildAndWriteBack()
    {
        using var f = new WeaponFixture();
        var json = """
            {
              "index": 7, "name": "Test", "objective": "Test.", "spawn": [0, 1, 0], "tasks": 1, "reward": 10,
              "selectWepSlot1": "shotgun", "selectWepSlot2": "hands",
              "objects": [
                { "kind": "reachPoint", "position": [3, 0, 4] },
                { "kind": "pickup", "variant": "ammo", "position": [6, 0, 8], "amount": 4, "hint": "Shells and rounds" },
                { "kind": "pickup", "variant": "projectiles", "position": [7, 0, 8] },
                { "kind": "pickup", "variant": "medkit", "position": [8, 0, 8], "amount": 40 }
              ]
            }
            """;
        var level = LevelFileReader.Read("level-07.json", json);
        var layout = LevelLayoutBuilder.Build(level, new SceneObject("Levels").Transform, (_, _) => 0f, null, null, announce: false);
        var text = LevelFileWriter.Write(level);

        Assert.Equal((WeaponNames.Shotgun, WeaponNames.Hands), (level.SelectWepSlot1, level.SelectWepSlot2));
        var pickups = layout.GetComponentsInChildren<Pickup>(includeInactive: true);
        // Results come in file order, and the reachPoint yields no pickup, so pickups[0] is
        // objects[1]. The projectiles entry gives no amount and so gets the default.
        Assert.Equal([PickupType.Magazines, PickupType.Projectiles, PickupType.Health], pickups.Select(p => p.pickupType));
        Assert.Equal([4, PickupKind.DefaultAmount, 40], pickups.Select(p => p.amount));
        Assert.Equal("Shells and rounds", pickups[0].AmmoInfo);
        Assert.All(pickups, p => Assert.True(f.Weapons.layerMaskAmmo.Contains(p.SceneObject.Layer) && p.SceneObject.CompareTag(Pickup.AmmoTag)));
        // The written text is compared with its own second pass, not with the JSON above, whose
        // spacing and omitted values need not match what the writer produces.
        Assert.Equal(text, LevelFileWriter.Write(LevelFileReader.Read("level-07.json", text)));

        var bad = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("level-07.json", json.Replace("\"hands\"", "\"bow\"")));
        Assert.Contains("selectWepSlot2", bad.Message);
        // Just the variant is renamed while the amount stays, and the amount is what gets
        // reported. Indices count from zero: reachPoint 0, ammo 1, projectiles 2, medkit 3. The
        // replaced text must match the JSON exactly, or nothing changes and no exception is
        // thrown.
        var mixed = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("level-07.json",
            json.Replace("\"variant\": \"medkit\", \"position\": [8, 0, 8], \"amount\": 40", "\"variant\": \"health\", \"position\": [8, 0, 8], \"amount\": 40")));
        Assert.Contains("objects[3].amount", mixed.Message);
    }

    /// <summary>
    /// A shelf 1.5 m ahead whose top is a little under the eye, so a gun laid on it lies across the
    /// look ray once it has settled; returns the point to lay it at (the kind lays it a little above).
    /// </summary>
    private static Vector3 AtEye(WeaponFixture f)
    {
        var top = f.Eye + new Vector3(0f, -0.1f, 1.5f);
        f.P.Slab("Shelf", top, new Vector3(1.2f, 0.1f, 0.6f));
        return top;
    }

    /// <summary>
    /// Makes a new root on each call, to serve as the parent under which a gun is created.
    /// </summary>
    private static Transform Level(WeaponFixture f) => new SceneObject(f.Runtime, "Level").Transform;

    /// <summary>A pickup box on the pickup layer 2 m ahead of the eye, where the look ray finds it.</summary>
    private static SceneObject Box(WeaponFixture f, PickupType type, int amount, string info)
    {
        var o = new SceneObject(f.Runtime, "Box_" + type) { Tag = Pickup.AmmoTag, Layer = WeaponLayers.Pickup };
        o.Transform.Position = f.Eye + new Vector3(0f, 0f, 2f);
        // The box is 0.6 m on each side around a point 2 m away, so its near face is 1.7 m from
        // the eye.
        o.AddComponent(new BoxCollider { Size = new Vector3(0.6f), IsTrigger = true });
        var p = o.AddComponent<Pickup>();
        p.pickupType = type;
        p.amount = amount;
        p.AmmoInfo = info;
        return o;
    }

    /// <summary>
    /// Holds the button for the given frames, then steps one more so that the release is seen
    /// before the caller goes on. Frames are not rounds: the number fired depends on the gun, so
    /// callers read BulletsLeft.
    /// </summary>
    private static void Fire(WeaponFixture f, int frames)
    {
        f.P.Input.SetButton("Fire", true);
        f.P.Frames(frames);
        f.P.Input.SetButton("Fire", false);
        f.P.Frames(1);
    }

    /// <summary>Pitches the view down until the eye looks at <paramref name="point"/>'s height over its distance.</summary>
    private static void LookAt(WeaponFixture f, Vector3 point)
    {
        // The view is split over two MouseLook components: the camera's takes the pitch in
        // rotationY, the player object's takes the yaw in rotationX.
        var look = f.P.Controller.cameraGO!.SceneObject.GetComponent<MouseLook>()!;
        var toPoint = point - f.Eye;
        var flat = new Vector2(toPoint.X, toPoint.Z).Length();
        // X comes first in Atan2, so 0 degrees is straight along +Z and 90 is along +X. The pitch
        // below is negative for a point under the eye: 1.5 m down at 1.5 m distance gives -45.
        var yaw = MathF.Atan2(toPoint.X, toPoint.Z) * 180f / MathF.PI;
        f.P.PlayerObject.GetComponent<MouseLook>()!.rotationX = yaw;
        look.rotationY = MathF.Atan2(toPoint.Y, flat) * 180f / MathF.PI;
        f.P.Frames(2);
    }
}
