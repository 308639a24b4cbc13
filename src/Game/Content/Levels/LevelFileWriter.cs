/*
 * Turns a level held in memory into indented JSON text. Write opens the root object, puts out the
 * level's own fields, then passes each placed object to Object, which lets the object's settings
 * add their fields last. The helpers share one forward-only writer, so the order of calls is the
 * order of the text, and each helper must close what it opens. Values are not checked against the
 * reader's limits here, so an out-of-range one shows up only when the text is read back.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;

using ShoreHunt.Game.Weapons;

namespace ShoreHunt.Game.Content.Levels;

/// <summary>Writes a level in the file format <see cref="LevelFileReader"/> reads, leaving out settings at their defaults.</summary>
public static class LevelFileWriter
{
    public static string Write(LevelData level)
    {
        var buffer = new MemoryStream();
        // The writer holds output back until it is flushed, and disposing it does that; reading
        // the buffer inside this block could give cut-off text.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("index", level.Index);
            w.WriteString("name", level.Name);
            w.WriteString("objective", level.Objective);
            Vector(w, "spawn", level.Spawn);
            // Null means not set, which differs from 0: a yaw of 0 is still written.
            if (level.SpawnYaw is { } yaw)
            {
                w.WriteNumber("spawnYaw", yaw);
            }
            w.WriteNumber("tasks", level.Tasks);
            w.WriteNumber("reward", level.Reward);
            if (level.HudCountdown is { } hud)
            {
                w.WriteNumber("hudCountdown", hud);
            }
            if (level.Countdown is { } countdown)
            {
                w.WriteNumber("countdown", countdown);
            }
            if (level.CutScene is { } cut)
            {
                CutScene(w, cut);
            }
            if (level.Weather is { } weather)
            {
                Weather(w, weather);
            }
            // Slots hold a weapon index, but the reader looks weapons up by name.
            if (level.SelectWepSlot1 is { } slot1)
            {
                w.WriteString("selectWepSlot1", WeaponNames.Of(slot1));
            }
            if (level.SelectWepSlot2 is { } slot2)
            {
                w.WriteString("selectWepSlot2", WeaponNames.Of(slot2));
            }
            w.WriteStartArray("objects");
            // List order matters, because "next" and a task's "object" are positions in this list.
            // Leaving out object 1 would make a "next" of 2 point at what was object 3.
            foreach (var o in level.Objects)
            {
                Object(w, o);
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void Object(Utf8JsonWriter w, LevelObjectData o)
    {
        w.WriteStartObject();
        w.WriteString("kind", o.Kind.Name);
        Vector(w, "position", o.Position);
        if (o.Rotation != Vector3.Zero)
        {
            Vector(w, "rotation", o.Rotation);
        }
        // A missing "active" reads as true, so only false needs writing.
        if (!o.Active)
        {
            w.WriteBoolean("active", false);
        }
        if (o.Variant is { } variant)
        {
            w.WriteString("variant", variant);
        }
        if (o.CarriesTask)
        {
            w.WriteBoolean("task", true);
        }
        if (o.Next is { } next)
        {
            w.WriteNumber("next", next);
        }
        if (o.Radius is { } radius)
        {
            w.WriteNumber("radius", radius);
        }
        if (o.Size is { } size)
        {
            Vector(w, "size", size);
        }
        if (o.HitPoints is { } hp)
        {
            w.WriteNumber("hitPoints", hp);
        }
        // An empty path is left out because the reader wants at least two points once the field is
        // present.
        if (o.Path.Count > 0)
        {
            w.WriteStartArray("path");
            foreach (var p in o.Path)
            {
                VectorValue(w, p);
            }
            w.WriteEndArray();
        }
        if (o.Tasks.Count > 0)
        {
            w.WriteStartArray("tasks");
            foreach (var t in o.Tasks)
            {
                w.WriteStartObject();
                w.WriteString("description", t.Description);
                w.WriteNumber("object", t.Object);
                if (t.CutScene is { } cut)
                {
                    CutScene(w, cut);
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        // Settings write straight into the object still open here, so this must come before its
        // end, and their names must not repeat those above.
        o.Settings?.Write(w);
        w.WriteEndObject();
    }

    private static void Weather(Utf8JsonWriter w, WeatherData weather)
    {
        // Weather with nothing but defaults still gives an empty object, so it reads back as
        // present, not null.
        w.WriteStartObject("weather");
        if (weather.SkyTop is { } top)
        {
            w.WriteString("skyTop", Hex(top));
        }
        if (weather.SkyHorizon is { } horizon)
        {
            w.WriteString("skyHorizon", Hex(horizon));
        }
        if (weather.Fog is { } fog)
        {
            w.WriteNumber("fog", fog);
        }
        // The values skipped here and below must match the reader's fallbacks: light 1, rain 0,
        // wind 0.
        if (weather.Light != 1f)
        {
            w.WriteNumber("light", weather.Light);
        }
        if (weather.Rain != 0f)
        {
            w.WriteNumber("rain", weather.Rain);
        }
        if (weather.Wind != 0f)
        {
            w.WriteNumber("wind", weather.Wind);
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Two hex digits per channel, without alpha: 205, 216, 232 gives #CDD8E8.
    /// </summary>
    private static string Hex(Engine.Mathematics.Rgba c) => $"#{c.R:X2}{c.G:X2}{c.B:X2}";

    /// <summary>
    /// Writes a named property, so an object must be open: the root or a task.
    /// </summary>
    private static void CutScene(Utf8JsonWriter w, CutSceneData cut)
    {
        w.WriteStartObject("cutScene");
        w.WriteNumber("duration", cut.Duration);
        w.WriteStartArray("keys");
        foreach (var k in cut.Keys)
        {
            w.WriteStartObject();
            w.WriteNumber("time", k.Time);
            Vector(w, "position", k.Position);
            Vector(w, "rotation", k.Rotation);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void Vector(Utf8JsonWriter w, string name, Vector3 v)
    {
        w.WritePropertyName(name);
        VectorValue(w, v);
    }

    /// <summary>
    /// Writes no name, so it can also serve as an element of the "path" array.
    /// </summary>
    private static void VectorValue(Utf8JsonWriter w, Vector3 v)
    {
        w.WriteStartArray();
        w.WriteNumberValue(v.X);
        w.WriteNumberValue(v.Y);
        w.WriteNumberValue(v.Z);
        w.WriteEndArray();
    }
}
