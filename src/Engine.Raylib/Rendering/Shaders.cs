namespace ShoreHunt.Engine.Raylib.Rendering;

/// <summary>
/// The GLSL 330 programs of the world renderer. One lighting model everywhere: a directional sun,
/// ambient light, up to four point or spot lights, vertex colours times an optional texture, and
/// exponential-squared fog.
/// </summary>
public static class Shaders
{
    /// <summary>
    /// Lighting and fog are worked out per vertex (the low-poly look needs no more), so a pixel costs
    /// one texture read and two blends: software rendering pays per pixel, not per vertex.
    /// </summary>
    private const string LightingVs = """
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform float fogDensity;
        uniform float unlit;
        uniform vec4 colDiffuse;
        out vec4 fragColor;
        out float fragFog;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec3 fragAlbedo;
        void light(vec3 worldPos, vec3 n, vec4 color) {
            // Wrapped diffuse: the shaded side keeps some shape instead of going flat.
            float diffuse = clamp(dot(n, -sunDir) * 0.8 + 0.2, 0.0, 1.0);
            vec3 lit = ambient * (0.65 + 0.35 * (0.5 + 0.5 * n.y)) + sunColor * diffuse;
            vec4 c = color * colDiffuse;
            fragColor = vec4(c.rgb * mix(lit, vec3(1.0), unlit), c.a);
            fragFog = exp(-pow(fogDensity * length(viewPos - worldPos), 2.0));
            fragPos = worldPos;
            fragNormal = n;
            fragAlbedo = c.rgb * (1.0 - unlit);
        }
        """;

    /// <summary>Lit, one draw per mesh: raylib hands over the model and normal matrices.</summary>
    public const string LitVs = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform float texScale;
        out vec2 fragUV;
        """ + LightingVs + """
        void main() {
            vec3 worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            light(worldPos, normalize(vec3(matNormal * vec4(vertexNormal, 0.0))), vertexColor);
            fragUV = vertexTexCoord * texScale;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Lit, many copies a draw: the model matrix comes per instance.</summary>
    public const string LitInstancedVs = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform float texScale;
        out vec2 fragUV;
        """ + LightingVs + """
        void main() {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            light(world.xyz, normalize(mat3(instanceTransform) * vertexNormal), vertexColor);
            fragUV = vertexTexCoord * texScale;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Local lights are the one thing worked out per pixel: a torch's pool or a blast's flash on a
    /// big low-poly face would be lost between its corners. With none in range the loop never runs,
    /// so a day scene pays nothing for them. <c>localShape</c> holds 1/range, the cosine of the cone's
    /// edge, 1/(softening width in cosine) and 1 for a spot (0 for a point light).
    /// </summary>
    public const string LitFs = """
        #version 330
        in vec4 fragColor;
        in vec2 fragUV;
        in float fragFog;
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec3 fragAlbedo;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        uniform int localCount;
        uniform vec3 localPos[4];
        uniform vec3 localDir[4];
        uniform vec3 localColor[4];
        uniform vec4 localShape[4];
        out vec4 finalColor;
        void main() {
            vec3 rgb = fragColor.rgb;
            if (localCount > 0) {
                vec3 n = normalize(fragNormal);
                vec3 sum = vec3(0.0);
                for (int i = 0; i < 4; i++) {
                    if (i >= localCount) break;
                    vec3 d = localPos[i] - fragPos;
                    float dist = length(d);
                    vec3 l = d / max(dist, 0.0001);
                    float fall = clamp(1.0 - dist * localShape[i].x, 0.0, 1.0);
                    float cone = 1.0;
                    if (localShape[i].w > 0.5) {
                        cone = clamp((dot(-l, localDir[i]) - localShape[i].y) * localShape[i].z, 0.0, 1.0);
                    }
                    sum += localColor[i] * (fall * fall * cone * clamp(dot(n, l) * 0.8 + 0.2, 0.0, 1.0));
                }
                rgb += fragAlbedo * sum;
            }
            vec4 c = vec4(rgb, fragColor.a) * texture(texture0, fragUV);
            finalColor = vec4(mix(fogColor, c.rgb, fragFog), c.a);
        }
        """;

    /// <summary>The lit pixel without its texture: what a material with none draws (the white texture multiplied by 1).</summary>
    public static readonly string LitUntexturedFs = LitFs.Replace("vec4 c = vec4(rgb, fragColor.a) * texture(texture0, fragUV);", "vec4 c = vec4(rgb, fragColor.a);", StringComparison.Ordinal);

    /// <summary>
    /// The sky: a dome around the camera whose vertex colours carry the gradient and the sun's glow,
    /// pushed to the far plane and drawn after the solid world, so only the pixels where sky shows
    /// are shaded, and each for almost nothing.
    /// </summary>
    public const string SkyVs = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main() {
            fragColor = vertexColor;
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            gl_Position = vec4(p.xy, p.w * 0.99999, p.w);
        }
        """;

    public const string SkyFs = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() {
            finalColor = vec4(fragColor.rgb, 1.0);
        }
        """;

    /// <summary>
    /// The sea: a grid centred on the camera, displaced by a sum of travelling waves. Per vertex it
    /// reads the depth of the ground below (a small height map), mixes shallow to deep, lights the
    /// surface and blends towards the horizon colour at grazing angles; per pixel only the sun's glint
    /// is added, because software rendering pays per pixel.
    /// </summary>
    public const string WaterVs = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform sampler2D texture0;
        uniform float time;
        uniform int waveCount;
        uniform float waveHeight;
        uniform float waveLength;
        uniform float waveSpeed;
        uniform vec3 viewPos;
        uniform vec4 bedRect;
        uniform float hasBed;
        uniform float deepDepth;
        uniform vec3 shallowColor;
        uniform vec3 deepColor;
        uniform vec3 horizonColor;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform float fogDensity;
        uniform float underWater;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec3 fragBase;
        out float fragFoam;
        out float fragFog;
        const vec2 dirs[4] = vec2[4](vec2(0.94, 0.34), vec2(-0.42, 0.91), vec2(0.71, -0.70), vec2(-0.86, -0.51));
        void main() {
            vec3 p = vec3(matModel * vec4(vertexPosition, 1.0));
            float dist = length(p - viewPos);
            // Waves fade out far away: no detail to see there, and no shimmer at the horizon.
            float fade = clamp(1.0 - dist / 260.0, 0.0, 1.0);
            float depth = 40.0;
            if (hasBed > 0.5) {
                vec2 uv = (p.xz - bedRect.xy) / bedRect.zw;
                if (uv.x > 0.0 && uv.y > 0.0 && uv.x < 1.0 && uv.y < 1.0) {
                    float v = textureLod(texture0, uv, 0.0).r;
                    depth = v * v * 12.75;
                }
            }
            // Waves calm down over the shallows, where they would poke through the beach.
            fade *= clamp(depth / 1.5, 0.15, 1.0);
            float h = 0.0;
            vec2 slope = vec2(0.0);
            float amp = waveHeight * 0.5;
            float len = waveLength;
            for (int i = 0; i < 4; i++) {
                if (i >= waveCount) break;
                float k = 6.2831853 / len;
                float phase = k * (dot(dirs[i], p.xz) - waveSpeed * sqrt(len / waveLength) * time);
                h += amp * sin(phase);
                slope += amp * k * cos(phase) * dirs[i];
                amp *= 0.55;
                len *= 0.57;
            }
            h *= fade;
            slope *= fade;
            p.y += h;
            vec3 n = normalize(vec3(-slope.x, 1.0, -slope.y));
            vec3 v = normalize(viewPos - p);
            float t = clamp(depth / deepDepth, 0.0, 1.0);
            vec3 c = mix(shallowColor, deepColor, sqrt(t));
            float fresnel = pow(1.0 - max(dot(n, v), 0.0), 4.0);
            c = mix(c, horizonColor, fresnel * 0.75);
            c *= ambient * 0.55 + sunColor * (0.45 + 0.35 * max(dot(n, -sunDir), 0.0));
            if (underWater > 0.5) {
                c = mix(deepColor, shallowColor, 0.35) * 0.9 + sunColor * 0.08;
            }
            float wobble = sin(p.x * 0.9 + time * 1.3) * sin(p.z * 1.1 - time * 1.1);
            float surf = smoothstep(0.3 + 0.12 * wobble, 0.03, depth);
            float crest = smoothstep(0.86, 1.0, h / max(waveHeight * 0.5, 0.001)) * 0.3 * (0.6 + 0.4 * wobble);
            fragFoam = underWater > 0.5 ? 0.0 : clamp(surf * 0.85 + crest, 0.0, 0.9);
            fragBase = c;
            fragPos = p;
            fragNormal = n;
            fragFog = exp(-pow(fogDensity * dist, 2.0));
            gl_Position = mvp * vec4(vertexPosition + vec3(0.0, h, 0.0), 1.0);
        }
        """;

    public const string WaterFs = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec3 fragBase;
        in float fragFoam;
        in float fragFog;
        uniform vec3 foamColor;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float underWater;
        out vec4 finalColor;
        void main() {
            vec3 r = reflect(sunDir, normalize(fragNormal));
            float g = max(dot(r, normalize(viewPos - fragPos)), 0.0) * (1.0 - underWater);
            g *= g; g *= g; g *= g; g *= g; g *= g; g *= g; g *= g;
            vec3 c = mix(fragBase + sunColor * g * 0.9, foamColor, fragFoam);
            finalColor = vec4(mix(fogColor, c, fragFog), 1.0);
        }
        """;

    /// <summary>Billboards: a soft dot texture times the particle colour, unlit, fogged.</summary>
    public const string ParticleVs = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragPos;
        out vec4 fragColor;
        out vec2 fragUV;
        void main() {
            fragPos = vertexPosition;
            fragColor = vertexColor;
            fragUV = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string ParticleFs = """
        #version 330
        in vec3 fragPos;
        in vec4 fragColor;
        in vec2 fragUV;
        uniform sampler2D texture0;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main() {
            vec4 c = texture(texture0, fragUV) * fragColor;
            float f = exp(-pow(fogDensity * length(viewPos - fragPos), 2.0));
            finalColor = vec4(mix(fogColor, c.rgb, f), c.a * f);
        }
        """;

    /// <summary>A 13-tap blur over a ring of offsets <c>radius</c> pixels wide.</summary>
    public const string BlurFs = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float radius;
        out vec4 finalColor;
        void main() {
            vec4 sum = texture(texture0, fragTexCoord) * 2.0;
            float total = 2.0;
            for (int i = 0; i < 12; i++) {
                float a = float(i) * 0.5235988;
                float r = (i % 2 == 0) ? 1.0 : 0.55;
                vec2 o = vec2(cos(a), sin(a)) * r * radius * texel;
                sum += texture(texture0, fragTexCoord + o);
                total += 1.0;
            }
            finalColor = vec4((sum / total).rgb, 1.0) * fragColor;
        }
        """;

    /// <summary>Under-water look over the blurred view: a teal tint and a dark vignette.</summary>
    public const string MurkFs = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 tint;
        uniform float strength;
        out vec4 finalColor;
        void main() {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            float luma = dot(c, vec3(0.3, 0.59, 0.11));
            c = mix(c, tint * (0.55 + luma * 0.9), strength);
            vec2 d = fragTexCoord - 0.5;
            float vignette = smoothstep(0.85, 0.25, length(d) * 1.25);
            finalColor = vec4(c * mix(0.45, 1.0, vignette), 1.0) * fragColor;
        }
        """;
}
