/*
 * Holds the renderer's GLSL as strings, put together from a version line, shared chunks and a
 * stage body, in that order because GLSL wants the version first. The shadow pair lays down depth
 * as the sun sees it; the lit and water vertex stages pass a point's place in that map as vSun,
 * and their fragment stages test it in sunVisibility. Water also mixes in a reflection read from
 * texture0, for which the lit and sky fragments have a variant switched by a define. The edge
 * smoothing stages work on the finished picture and take fragTexCoord from raylib's default vertex
 * shader. Stages meet by name only, so a renamed varying or uniform must change in its partner
 * stage and in the C# look-up as well.
 */
namespace SplashCourse.Desktop.Rendering;

/// <summary>
/// The GLSL of the renderer. Everything lit shares one lighting chunk (sun with soft shadows,
/// hemispheric ambient, distance fog) so props, water and characters agree.
/// </summary>
public static class ShaderSources
{
    /// <summary>
    /// Whole powers by squaring: the same values as pow(), which a software GL works out as an
    /// exponential of a logarithm, a few multiplications instead.
    /// </summary>
    private const string Powers = """
        float pow3(float x) { return x * x * x; }
        float pow4(float x) { x *= x; return x * x; }
        float pow24(float x) { float x8 = pow4(x); x8 *= x8; return x8 * x8 * x8; }
        float pow48(float x) { float x16 = pow4(pow4(x)); return x16 * x16 * x16; }
        float pow220(float x)
        {
            float x4 = pow4(x), x8 = x4 * x4, x16 = x8 * x8, x64 = pow4(x16);
            return x64 * x64 * x64 * x16 * x8 * x4;
        }
        float pow400(float x)
        {
            float x16 = pow4(pow4(x)), x128 = x16 * x16;
            x128 *= x128;
            x128 *= x128;
            return x128 * x128 * x128 * x16;
        }

        """;

    /// <summary>Sun, ambient, fog and the shadow lookup; the shadow map is bound as texture1.</summary>
    private const string Lighting = Powers + """
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform mat4 lightViewProj;
        uniform vec4 shadowParams; // texel (uv), strength, on, normal offset (world)
        uniform sampler2D texture1;

        // Four taps weighted by the position between texels: a smooth 2×2 percentage-closer
        // filter, so shadow edges ramp over a texel instead of stepping. c is the point's place
        // in the sun's map (xy) and its depth there (z): lightViewProj's image of it moved into
        // 0..1. The sun's view is orthographic, so a vertex shader can pass it on exactly.
        float sunVisibility(vec3 c, float bias, float strength)
        {
            if (shadowParams.z < 0.5) return 1.0;
            if (c.x <= 0.0 || c.x >= 1.0 || c.y <= 0.0 || c.y >= 1.0 || c.z >= 1.0) return 1.0;
            float z = c.z - bias;
            vec2 texels = c.xy / shadowParams.x - 0.5;
            vec2 f = fract(texels);
            vec2 base = (floor(texels) + 0.5) * shadowParams.x;
            float a = step(z, texture(texture1, base).r);
            float b = step(z, texture(texture1, base + vec2(shadowParams.x, 0.0)).r);
            float d = step(z, texture(texture1, base + vec2(0.0, shadowParams.x)).r);
            float e = step(z, texture(texture1, base + vec2(shadowParams.x)).r);
            float lit = mix(mix(a, b, f.x), mix(d, e, f.x), f.y);
            return mix(1.0, lit, strength);
        }

        vec3 ambientLight(vec3 n)
        {
            return mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
        }

        vec3 applyFog(vec3 c, float dist)
        {
            if (fogRange.y <= fogRange.x) return c;
            float f = clamp((dist - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            return mix(c, fogColor, f * f * (3.0 - 2.0 * f));
        }
        """;

    /// <summary>
    /// The instance's world matrix, whose free bottom row carries its material: colour and
    /// emission as whole 24-bit numbers, then the gloss (see DrawList.PackedLook).
    /// </summary>
    private const string Instance = """
        layout(location = 10) in mat4 instanceTransform;
        mat4 instanceWorld()
        {
            mat4 m = instanceTransform;
            m[0].w = 0.0; m[1].w = 0.0; m[2].w = 0.0; m[3].w = 1.0;
            return m;
        }
        vec3 unpackRgb(float v)
        {
            return vec3(mod(v, 256.0), mod(floor(v / 256.0), 256.0), floor(v / 65536.0)) / 255.0;
        }
        """;

    /// <summary>
    /// Colour, emission and gloss come from the raw instanceTransform, positions from
    /// instanceWorld(), which puts the bottom row back to 0, 0, 0, 1. A packed 66051 is 3 + 2 × 256
    /// + 1 × 65536, so it unpacks to red 3, green 2, blue 1, over 255; a float holds 24-bit whole
    /// numbers exactly. Dividing the normal by the squared column lengths stands in for an inverse
    /// transpose: with x scaled by 2, (1, 1, 0) becomes (0.25, 1, 0), then (0.5, 1, 0) in the
    /// world. That holds only while the columns are perpendicular, and a column of zero length
    /// divides by zero.
    /// </summary>
    public const string LitVertex = "#version 330\n" + Instance + """

        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 viewProj;
        uniform mat4 lightViewProj;
        uniform vec4 shadowParams; // texel (uv), strength, on, normal offset (world)
        out vec3 vWorld;
        out vec3 vNormal;
        out vec3 vSun;      // the point in the sun's map, moved out along its normal against acne
        out vec3 vColor;
        flat out vec3 vEmission;
        flat out float vGloss;
        void main()
        {
            mat4 world = instanceWorld();
            vec4 w = world * vec4(vertexPosition, 1.0);
            vec3 s = vec3(dot(world[0].xyz, world[0].xyz), dot(world[1].xyz, world[1].xyz), dot(world[2].xyz, world[2].xyz));
            vNormal = mat3(world) * (vertexNormal / s);
            vWorld = w.xyz;
            vSun = (lightViewProj * vec4(w.xyz + normalize(vNormal) * shadowParams.w, 1.0)).xyz * 0.5 + 0.5;
            vColor = vertexColor.rgb * unpackRgb(instanceTransform[0].w);
            vEmission = unpackRgb(instanceTransform[1].w);
            vGloss = instanceTransform[2].w;
            gl_Position = viewProj * w;
        }
        """;

    /// <summary>The lit surface; the reflection variant drops what is below the water and skips shadows and foam.</summary>
    public static string LitFragment(bool reflection) => "#version 330\n" + (reflection ? "#define REFLECTION\n" : "") + Lighting + """

        in vec3 vWorld;
        in vec3 vNormal;
        in vec3 vSun;
        in vec3 vColor;
        flat in vec3 vEmission;
        flat in float vGloss;
        uniform float clipBelow;  // reflection: only what is above the water
        uniform vec3 waterLine;   // height, on, time: a band of foam where things stand in water
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(vNormal);
            vec3 L = -sunDir;
            float ndl = dot(n, L);
        #ifdef REFLECTION
            if (vWorld.y < clipBelow) discard;
            float vis = 1.0;
        #else
            // A face turned from the sun gets no sunlight to shade: no shadow lookups for it.
            float vis = ndl > -0.1 ? sunVisibility(vSun, 0.0012, shadowParams.y) : 1.0;
        #endif
            vec3 albedo = vColor;
            vec3 V = normalize(cameraPos - vWorld);
            // A soft, slightly banded ramp: toy plastic rather than photo-real.
            float diff = smoothstep(-0.1, 0.6, ndl) * 0.8 + max(ndl, 0.0) * 0.2;
            vec3 H = normalize(L + V);
            float specular = pow48(max(dot(n, H), 0.0)) * vGloss * vis * step(0.0, ndl);
            float rim = pow3(1.0 - max(dot(n, V), 0.0)) * 0.3;
            vec3 c = albedo * (ambientLight(n) + sunColor * diff * vis) + sunColor * specular + ambientSky * rim * 0.5 + vEmission;
        #ifndef REFLECTION
            if (waterLine.y > 0.5)
            {
                float d = abs(vWorld.y - waterLine.x - 0.05 * sin(vWorld.z * 1.7 + vWorld.x * 1.3 + waterLine.z * 2.2));
                c = mix(c, vec3(1.0), (1.0 - smoothstep(0.04, 0.11, d)) * 0.85);
            }
        #endif
            c = applyFog(c, length(cameraPos - vWorld));
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>
    /// The position must go through instanceWorld(), not the raw attribute: the packed colour in
    /// the bottom row would otherwise end up in w and throw the vertex far off. It is the same
    /// world position LitVertex computes, so a caster and its lit surface agree. The viewProj set
    /// here has to be the transform the lit and water shaders receive as lightViewProj, or their
    /// look-ups land on the wrong texels. No normal offset is applied on this side; LitVertex moves
    /// only the point being looked up. The mat4 attribute takes four locations, 10 to 13, which
    /// other attributes must leave free.
    /// </summary>
    public const string ShadowVertex = "#version 330\n" + Instance + """

        in vec3 vertexPosition;
        uniform mat4 viewProj;
        void main()
        {
            gl_Position = viewProj * instanceWorld() * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The white colour carries no information; what counts is the depth the rasteriser writes for
    /// the covered pixels. sunVisibility compares a depth with the red channel of texture1, so the
    /// texture bound there has to be the depth one: reading this colour would give 1.0, and a point
    /// at depth 0.4 would pass step(0.4, 1.0) as lit wherever it stood. Nothing is discarded and no
    /// alpha is read, so a triangle casts a solid shadow whatever its vertex colours are.
    /// </summary>
    public const string ShadowFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>A full-screen quad (a plane in x and z) pushed to the far plane.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 invViewProj;
        uniform vec4 skyA; // x: the sky's rotation, radians
        out vec3 vRay;
        out vec3 vTurnedRay;
        void main()
        {
            // The near and far points under a corner; between the corners the ray is linear, and so is it turned with the sky.
            vec4 a = invViewProj * vec4(vertexPosition.xz, -1.0, 1.0);
            vec4 b = invViewProj * vec4(vertexPosition.xz, 1.0, 1.0);
            vRay = b.xyz / b.w - a.xyz / a.w;
            float cr = cos(skyA.x), sr = sin(skyA.x);
            vTurnedRay = vec3(cr * vRay.x - sr * vRay.z, vRay.y, sr * vRay.x + cr * vRay.z);
            gl_Position = vec4(vertexPosition.xz, 1.0, 1.0);
        }
        """;

    /// <summary>The sky; the reflection variant leaves out the clouds (they hardly show in rippled water).</summary>
    public static string SkyFragment(bool reflection) => "#version 330\n" + (reflection ? "#define REFLECTION\n" : "") + Powers + """
        in vec3 vRay;
        in vec3 vTurnedRay;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 groundColor;
        uniform vec3 sunColorSky;
        uniform vec3 cloudColor;
        uniform vec3 farRange;
        uniform vec3 nearRange;
        uniform vec3 stripeColor;
        uniform vec3 toSun;
        uniform vec4 skyA; // rotation (radians), sun size, cloud cover, cloud speed
        uniform vec4 skyB; // range height, exposure, stripes, horizon kind (0 none, 1 hills, 2 mountains)
        uniform float time;
        out vec4 finalColor;

        float hash(vec2 p)
        {
            vec3 q = fract(vec3(p.xyx) * 0.1031);
            q += dot(q, q.yzx + 33.33);
            return fract((q.x + q.y) * q.z);
        }
        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), f.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), f.x), f.y);
        }
        float fbm(vec2 p) { return noise(p) * 0.65 + noise(p * 2.03 + 7.1) * 0.35; }

        float hills(float a, float seed)
        {
            return 0.045 + 0.025 * sin(a * 3.0 + seed) + 0.018 * sin(a * 7.0 + seed * 2.3) + 0.008 * sin(a * 17.0 + seed * 5.1);
        }
        float peaks(float a, float seed)
        {
            // Ridges meet in sharp peaks: one minus folded sines.
            float r = 1.0 - abs(sin(a * 3.0 + seed));
            float r2 = 1.0 - abs(sin(a * 7.0 + seed * 1.7));
            return 0.03 + 0.07 * r * r + 0.03 * r2 * r2 + 0.006 * sin(a * 31.0 + seed);
        }

        void main()
        {
            vec3 dir = normalize(vRay);
            vec3 d = normalize(vTurnedRay);
            float y = d.y;
            float aa = fwidth(y) * 0.6;

            vec3 col = y > 0.0 ? mix(horizonColor, topColor, pow(clamp(y * 1.3, 0.0, 1.0), 0.55))
                               : mix(horizonColor, groundColor, clamp(-y * 8.0, 0.0, 1.0));

            if (skyB.z > 0.0)
            {
                // Candy rays fanning out from the sun.
                vec3 u = normalize(cross(toSun, vec3(0.0, 1.0, 0.0)));
                vec3 v = cross(u, toSun);
                float ray = atan(dot(dir, v), dot(dir, u));
                float s = smoothstep(-0.15, 0.15, sin(ray * 18.0));
                float fade = smoothstep(-0.3, 0.7, dot(dir, toSun)) * smoothstep(0.0, 0.1, y);
                col = mix(col, stripeColor, s * skyB.z * fade);
            }

            float sd = dot(dir, toSun);
            float size = 0.00035 * skyA.y * skyA.y + 0.0002;
            float disc = smoothstep(1.0 - size * 1.4, 1.0 - size, sd);
            col += sunColorSky * (pow24(max(sd, 0.0)) * 0.35 + pow400(max(sd, 0.0)) * 0.5);
            col = mix(col, sunColorSky * 1.15, disc);

        #ifndef REFLECTION
            if (y > 0.0 && skyA.z > 0.0)
            {
                vec2 uv = d.xz / (y + 0.12) * 0.9 + vec2(time * 0.012 * skyA.w, 0.0);
                float n = fbm(uv);
                float cover = clamp(skyA.z, 0.0, 1.0);
                float edge = 1.0 - cover * 0.85;
                float cl = smoothstep(edge, edge + 0.22, n) * smoothstep(0.0, 0.1, y);
                float lit = smoothstep(edge + 0.05, edge + 0.4, n);
                vec3 cc = mix(cloudColor * mix(vec3(0.8), horizonColor, 0.3), cloudColor * 1.04, lit);
                col = mix(col, cc, cl * 0.95);
            }
        #endif

            // The ranges stand below 0.19 of the range height: the sky above them skips them.
            if (skyB.w > 0.5 && y < 0.19 * skyB.x + aa + 0.02)
            {
                float az = atan(d.z, d.x);
                bool jagged = skyB.w > 1.5;
                float hf = (jagged ? peaks(az, 1.3) * 1.35 : hills(az, 2.1) * 1.2) * skyB.x;
                float far = 1.0 - smoothstep(hf - aa, hf + aa, y);
                vec3 farCol = mix(farRange, horizonColor, 0.25);
                // Snow above a ragged snow line, a fixed share of the tallest peak.
                float wobble = 0.006 * sin(az * 37.0) + 0.004 * sin(az * 91.0);
                if (jagged) farCol = mix(farCol, vec3(0.97, 0.98, 1.0), smoothstep(0.0, aa, y - 0.11 * skyB.x - wobble));
                col = mix(col, farCol, far);
                float hn = (jagged ? peaks(az * 1.3, 4.2) * 0.8 : hills(az * 1.6, 5.3) * 0.75) * skyB.x;
                float near = 1.0 - smoothstep(hn - aa, hn + aa, y);
                vec3 nearCol = nearRange * (0.9 + 0.2 * smoothstep(0.0, hn, y));
                if (jagged) nearCol = mix(nearCol, vec3(1.0), smoothstep(0.0, aa, y - 0.075 * skyB.x + wobble) * 0.9);
                col = mix(col, nearCol, near);
                col = mix(col, horizonColor, (1.0 - smoothstep(0.0, 0.02, abs(y))) * 0.35);
            }

            finalColor = vec4(col * skyB.y, 1.0);
        }
        """;

    /// <summary>A full-screen quad (a plane in x and z) at the far plane.</summary>
    public const string BackdropVertex = """
        #version 330
        in vec3 vertexPosition;
        void main() { gl_Position = vec4(vertexPosition.xz, 1.0, 1.0); }
        """;

    /// <summary>The sky read back from where it was shaded small, pixel for pixel of the view.</summary>
    public const string BackdropFragment = """
        #version 330
        uniform sampler2D texture0;
        uniform vec4 skyMap;    // uv per view pixel, the part's corner (uv)
        uniform vec4 skyBounds; // lowest and highest uv read
        out vec4 finalColor;
        void main()
        {
            vec2 uv = clamp(gl_FragCoord.xy * skyMap.xy + skyMap.zw, skyBounds.xy, skyBounds.zw);
            finalColor = vec4(texture(texture0, uv).rgb, 1.0);
        }
        """;

    /// <summary>
    /// The mesh is only moved, never turned or scaled, so its vertices must already be in world
    /// units. The surface stays flat: the waves exist only as slopes in WaterFragment, which works
    /// them out from vWorld.xz, so moving waterOrigin slides the mesh without dragging the waves
    /// along. Halving and adding a half takes the sun's clip range of -1..1 to the map's 0..1, so
    /// -0.5 becomes 0.25. There is no division by w, which is right only for an orthographic sun.
    /// Unlike LitVertex it adds no normal offset, leaving acne to the bias passed to sunVisibility.
    /// </summary>
    public const string WaterVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 viewProj;
        uniform mat4 lightViewProj;
        uniform vec3 waterOrigin;
        out vec3 vWorld;
        out vec3 vSun;
        void main()
        {
            vWorld = vertexPosition + waterOrigin;
            vSun = (lightViewProj * vec4(vWorld, 1.0)).xyz * 0.5 + 0.5;
            gl_Position = viewProj * vec4(vWorld, 1.0);
        }
        """;

    /// <summary>
    /// The blank first line ends the lighting chunk's last line; without it the define would not
    /// start a line, as GLSL requires. Wave and ripple slopes add up in g, which tilts the normal.
    /// A ripple's radius grows with the root of its age, so at age 0.25 it is half of water.z. The
    /// skip at radius + 1 loses nothing visible, since the ring there is down to exp(-12.8); a
    /// wider ring needs a wider margin. The 1e-4 avoids dividing by zero at a ripple's centre.
    /// Depth is distance from the camera, so water.y must be above zero. Clamping keeps bent
    /// look-ups half a texel inside the drawn part.
    /// </summary>
    public const string WaterFragment = "#version 330\n" + Lighting + """

        #define MAX_RIPPLES 16
        in vec3 vWorld;
        in vec3 vSun;       // the point in the sun's map
        uniform sampler2D texture0; // the reflection
        uniform vec2 screenSize;
        uniform vec3 shallowColor;
        uniform vec3 deepColor;
        uniform vec3 foamColor;
        uniform vec4 waveTrains[3]; // each: direction × wave number (xy), phase now (z), height (w)
        uniform vec4 water;     // reflectivity, depth distance, ripple radius, ripple count
        uniform vec4 ripples[MAX_RIPPLES]; // x, z, age 0..1, strength
        uniform vec4 reflectionPart; // the drawn part of the reflection target (uv), half a texel (uv)
        uniform float reflectionBend; // how far the ripples move a look-up (uv)
        out vec4 finalColor;

        // The slope of one train of waves: its height's gradient.
        vec2 wave(vec4 train, vec2 p) { return train.xy * (cos(dot(p, train.xy) + train.z) * train.w); }

        void main()
        {
            vec2 p = vWorld.xz;
            vec2 g = wave(waveTrains[0], p) + wave(waveTrains[1], p) + wave(waveTrains[2], p);
            float foam = 0.0;
            int count = int(water.w);
            for (int i = 0; i < MAX_RIPPLES; i++)
            {
                if (i >= count) break;
                vec4 r = ripples[i];
                vec2 dv = p - r.xy;
                float radius = water.z * sqrt(r.z);
                // Most of the surface is far from every ripple: skip it before any real work.
                if (dot(dv, dv) > (radius + 1.0) * (radius + 1.0)) continue;
                float dist = length(dv) + 1e-4;
                float x = (dist - radius) / 0.28;
                float y = (dist - radius * 0.55) / 0.22;
                float band = exp(-x * x) * (1.0 - r.z) * r.w;
                float inner = exp(-y * y) * (1.0 - r.z) * r.w * 0.6;
                g += dv / dist * (band * sin(x * 2.5) + inner * 0.5) * 0.9;
                foam += band * 0.8 + inner * 0.5;
            }
            vec3 n = normalize(vec3(-g.x, 1.0, -g.y));
            vec3 V = normalize(cameraPos - vWorld);
            float dist = length(cameraPos - vWorld);
            float facing = max(dot(n, V), 0.0);
            float fres = water.x * (0.2 + 0.8 * pow4(1.0 - facing));
            vec2 uv = (gl_FragCoord.xy / screenSize + n.xz * reflectionBend) * reflectionPart.xy;
            vec3 refl = texture(texture0, clamp(uv, reflectionPart.zw, reflectionPart.xy - reflectionPart.zw)).rgb;
            float vis = sunVisibility(vSun, 0.0015, shadowParams.y * 0.8);
            float depth = smoothstep(0.0, water.y, dist);
            vec3 body = mix(shallowColor, deepColor, depth);
            body *= ambientLight(n) * 0.55 + sunColor * (0.45 + 0.25 * max(dot(n, -sunDir), 0.0)) * vis;
            vec3 c = mix(body, refl, fres);
            vec3 R = reflect(-V, n);
            c += sunColor * pow220(max(dot(R, -sunDir), 0.0)) * 2.2 * vis;
            c = mix(c, foamColor, clamp(foam, 0.0, 1.0) * 0.85);
            c = applyFog(c, dist);
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>
    /// There is no instance matrix, so the corners must arrive in world space, already turned and
    /// sized. ParticleFragment takes the length of vUv as the distance from the sprite's middle and
    /// fades most shapes out by 1, so the coordinates have to be centred on zero and reach 1 at the
    /// edges, not run from 0 to 1. vLook carries the sprite number and shade and is interpolated,
    /// not flat: the corners of one particle must share the same sprite number, or the shape would
    /// change partway across it. raylib feeds its vertex data to these attributes by name.
    /// </summary>
    public const string ParticleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec4 vertexColor;
        uniform mat4 viewProj;
        out vec2 vUv;
        out vec2 vLook;
        out vec4 vColor;
        void main()
        {
            vUv = vertexTexCoord;
            vLook = vertexTexCoord2;
            vColor = vertexColor;
            gl_Position = viewProj * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Adding a half before truncating keeps an interpolated 2.9999 as sprite 3. Sprite 0 is a soft
    /// disc, 1 fills the whole quad, 2 is a ring, 3 a glow with a bright core, and any other number
    /// gives a six-armed star. The star folds the angle into one sixth of a turn centred on an arm:
    /// 1.2 radians becomes 0.1528, so one arm's formula serves six, and r times the sine is the
    /// distance from its axis. Colour is returned without being multiplied by alpha, so the blend
    /// mode must do that. The core is whitened after shading, so a dark shade leaves it bright.
    /// </summary>
    public const string ParticleFragment = """
        #version 330
        in vec2 vUv;
        in vec2 vLook; // sprite, shade
        in vec4 vColor;
        out vec4 finalColor;
        void main()
        {
            int sprite = int(vLook.x + 0.5);
            float r = length(vUv);
            float a;
            if (sprite == 0) a = 1.0 - smoothstep(0.35, 1.0, r);
            else if (sprite == 1) a = 1.0;
            else if (sprite == 2) a = smoothstep(0.62, 0.78, r) * (1.0 - smoothstep(0.86, 1.0, r));
            else if (sprite == 3) a = min(1.0, pow(max(1.0 - r, 0.0), 1.6) + (1.0 - smoothstep(0.0, 0.25, r)));
            else
            {
                float ang = atan(vUv.y, vUv.x);
                float sector = mod(ang + 0.5236, 1.0472) - 0.5236;
                float arm = 1.0 - smoothstep(0.1, 0.2, abs(r * sin(sector)));
                a = max(arm * (1.0 - smoothstep(0.75, 1.0, r)), 1.0 - smoothstep(0.18, 0.3, r));
            }
            a *= vColor.a;
            if (a < 0.02) discard;
            vec3 rgb = vColor.rgb * vLook.y;
            if (sprite == 3) rgb = mix(rgb, vec3(1.0), (1.0 - smoothstep(0.0, 0.35, r)) * 0.7); // a white-hot core
            finalColor = vec4(rgb, a);
        }
        """;

    /// <summary>
    /// How edges are smoothed: the texel under a pixel and its four neighbours are read as they
    /// are (a software GL pays far more for a filtered tap at a computed place than for reading a
    /// texel, and every tap is paid on every pixel of the window). Their lumas tell the local
    /// contrast and which way it runs; across a strong edge the colour is blended with the two
    /// neighbours along the edge, which softens the steps of a slanted one.
    /// </summary>
    private const string EdgeSmoothing = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        // The texel x, y from c; edges repeat the last texel of the drawn part, hi.
        vec3 around(ivec2 c, int x, int y, ivec2 hi) { return texelFetch(texture0, clamp(c + ivec2(x, y), ivec2(0), hi), 0).rgb; }

        // The colour m (the picture at the pixel) blended along the edge through the texel c, if there is one.
        vec3 smoothed(vec3 m, vec3 c, vec3 n, vec3 s, vec3 e, vec3 w)
        {
            float lc = luma(c), ln = luma(n), ls = luma(s), le = luma(e), lw = luma(w);
            // Half the spread of the five: a hard edge counts as a half, as between means of two by two texels.
            float contrast = 0.5 * (max(max(max(ln, ls), max(le, lw)), lc) - min(min(min(ln, ls), min(le, lw)), lc));
            // Lumas changing up and down make an edge that runs across, and the other way about.
            vec3 along = abs(ln - ls) > abs(le - lw) ? 0.5 * (e + w) : 0.5 * (n + s);
            return mix(m, mix(c, along, 0.75), smoothstep(0.04, 0.2, contrast) * 0.6);
        }
        """;

    /// <summary>The stretch of a view drawn below the window's size, edges smoothed: the picture is filtered between the four texels nearest the pixel.</summary>
    public const string EdgeSmoothingScaledFragment = EdgeSmoothing + """

        uniform vec2 texel;  // one texel of the target, uv
        uniform vec2 uvMax;  // where the drawn part of the target ends, uv

        void main()
        {
            // In texels, centres at whole numbers: the nearest texel, and the filter's four around the pixel.
            vec2 p = fragTexCoord / texel - 0.5;
            vec2 f = fract(p);
            ivec2 at = ivec2(floor(p + 0.5)), hi = ivec2(uvMax / texel + 0.5) - 1;
            vec3 c = around(at, 0, 0, hi), n = around(at, 0, 1, hi), s = around(at, 0, -1, hi);
            vec3 e = around(at, 1, 0, hi), w = around(at, -1, 0, hi);
            // Past the middle of a texel the filter's four lie towards the west (south) of the nearest.
            bool west = f.x >= 0.5, south = f.y >= 0.5;
            vec3 across = around(at, west ? -1 : 1, south ? -1 : 1, hi);
            float wx = west ? 1.0 - f.x : f.x, wy = south ? 1.0 - f.y : f.y;
            vec3 m = mix(mix(c, west ? w : e, wx), mix(south ? s : n, across, wx), wy);
            finalColor = vec4(smoothed(m, c, n, s, e, w), 1.0);
        }
        """;

    /// <summary>The stretch of a view drawn at the window's size, edges smoothed: pixel for texel.</summary>
    public const string EdgeSmoothingExactFragment = EdgeSmoothing + """

        void main()
        {
            ivec2 at = ivec2(gl_FragCoord.xy), hi = textureSize(texture0, 0) - 1;
            vec3 c = around(at, 0, 0, hi), n = around(at, 0, 1, hi), s = around(at, 0, -1, hi);
            vec3 e = around(at, 1, 0, hi), w = around(at, -1, 0, hi);
            finalColor = vec4(smoothed(c, c, n, s, e, w), 1.0);
        }
        """;
}
