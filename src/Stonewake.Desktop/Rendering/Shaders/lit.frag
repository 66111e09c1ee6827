#version 330
#extension GL_ARB_texture_gather : enable

// Everything here is in the engine's world frame: +X right, +Y up, +Z forward, metres.
// Colours are linear with gamma 2 (squared in, square root out): cheap on a software rasteriser.
// The surface kind, fog mode, shadows and gloss are compile-time switches (PATTERN, UNLIT, FOG,
// SHADOWS, GLOSS) set by the program: a software rasteriser runs both sides of a branch, so
// every variant carries only the work it shows.

in vec3 worldPos;
in vec3 worldNormal;
in vec4 albedo;
in vec3 ambient;
in float sunFacing;
in vec3 shadowCoord;

uniform vec3 emission;       // linear, added unlit
uniform float patternScale;  // metres per tile
uniform float gloss;         // 0..1
uniform float time;          // seconds of game time, wrapped

uniform vec3 eyePos;
uniform vec3 sunDir;
uniform vec3 sunColor;
uniform vec3 fogColor;
uniform float fogDensity;    // per metre
uniform float fogStart;      // metres
uniform float fogEnd;        // metres

uniform sampler2D shadowMap;
uniform float shadowTexel;
uniform float shadowStrength;

#if LIGHTS > 0
uniform vec3 lightPos[LIGHTS];
uniform vec3 lightColor[LIGHTS];  // colour times intensity
uniform float lightRange[LIGHTS]; // 1 / range, per metre
#if SPOTS
uniform vec3 lightDir[LIGHTS];    // spot direction; zero for point lights
uniform float lightCone[LIGHTS];  // cosine of the half cone angle; -2 for point lights
#endif
#endif

out vec4 finalColor;

float hash(vec2 p)
{
    vec3 p3 = fract(vec3(p.xyx) * 0.1031);
    p3 += dot(p3, p3.yzx + 33.33);
    return fract((p3.x + p3.y) * p3.z);
}

float noise(vec2 p)
{
    vec2 i = floor(p);
    vec2 f = fract(p);
    vec2 u = f * f * (3.0 - 2.0 * f);
    return mix(mix(hash(i), hash(i + vec2(1, 0)), u.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), u.x), u.y);
}

// Plane coordinates on the face the normal points most along, so patterns follow walls and floors.
vec2 planeCoords(vec3 p, vec3 n)
{
    vec3 a = abs(n);
    if (a.y >= a.x && a.y >= a.z) return p.xz;
    if (a.x >= a.z) return p.zy;
    return p.xy;
}

#if PATTERN == 5
// Veins of molten rock between crusted plates (0 crust .. 1 brightest vein): two layers of noise
// drifting against each other, the second bent by the first, so the cracks flow and change shape.
float moltenVeins(vec3 p)
{
    vec2 uv = p.xz / patternScale;
    vec2 drift = vec2(0.11, 0.05) * time;
    float warp = noise(uv * 0.9 + drift);
    float cracks = noise(uv * 2.1 - drift * 1.6 + warp * 1.8);
    float ridge = 1.0 - abs(cracks * 2.0 - 1.0);
    return ridge * ridge * ridge * (0.75 + 0.25 * sin(time * 1.9 + warp * 6.2832));
}
#endif

#if PATTERN == 6
// Heat over lava (0 clear .. 1 brightest ripple): bands of noise that climb the sheet and bend
// sideways as they go, thinned to ridges so the air reads as wavering, not as fog.
float shimmerRipples(vec3 p)
{
    float along = p.x + p.z;
    float bend = sin(p.y * 2.7 - time * 2.3 + along * 0.8) * 0.35;
    float rise = noise(vec2(along * 1.3 + bend, p.y * 1.6 - time * 1.4));
    float ridge = 1.0 - abs(fract(rise * 3.0) * 2.0 - 1.0);
    return smoothstep(0.5, 1.0, ridge) * (0.55 + 0.45 * noise(vec2(along * 0.4, time * 0.7)));
}
#endif

#if PATTERN != 0 && PATTERN != 5 && PATTERN != 6
float patternShade(vec3 p, vec3 n)
{
    vec2 uv = planeCoords(p, n) / patternScale;
#if PATTERN == 1
    return 0.88 + 0.24 * noise(uv * 5.0);
#elif PATTERN == 2
    vec2 brick = uv * vec2(1.0, 2.0);
    brick.x += 0.5 * mod(floor(brick.y), 2.0);
    vec2 cell = floor(brick);
    vec2 f = abs(fract(brick) - 0.5);
    float edge = min(0.5 - f.x, (0.5 - f.y) * 0.5);
    float mortar = smoothstep(0.012, 0.04, edge);
    float tone = 0.8 + 0.28 * hash(cell) + 0.1 * (hash(floor(uv * 7.0)) - 0.5);
    return mix(0.55, tone, mortar);
#elif PATTERN == 3
    float x = uv.x * 4.0;
    float plank = floor(x);
    float f = x - plank;
    float seam = smoothstep(0.0, 0.05, min(f, 1.0 - f));
    float tone = 0.84 + 0.2 * hash(vec2(plank, 3.0));
    // Straight grain, slanted a little differently on every plank.
    float grain = abs(fract(x * 5.3 + uv.y * (hash(vec2(plank, 7.0)) - 0.5) * 0.6) - 0.5);
    return mix(0.6, tone + 0.12 * grain - 0.03, seam);
#else
    return 0.9 + 0.14 * hash(vec2(floor(uv.y * 90.0), floor(uv.x * 3.0)));
#endif
}
#endif

// Bilinear percentage-closer filtering: four depth comparisons blended by the position between
// texels, so shadow edges are smooth rather than stepped or speckled. One gather fetches the four
// depths where the driver offers it; no early return, as both sides of it would run anyway.
float sunShadow()
{
    vec3 c = shadowCoord;
    vec2 edge = min(c.xy, 1.0 - c.xy);
    float fade = clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0) * float(c.z < 1.0);
    float z = c.z - 0.0015;
    vec2 f = fract(c.xy / shadowTexel - 0.5);
#ifdef GL_ARB_texture_gather
    // Gather order: (0,1) (1,1) (1,0) (0,0) of the 2x2 block a bilinear lookup at c would blend.
    vec4 s = step(vec4(z), textureGather(shadowMap, c.xy));
    float lit = mix(mix(s.w, s.z, f.x), mix(s.x, s.y, f.x), f.y);
#else
    vec2 p = (floor(c.xy / shadowTexel - 0.5) + 0.5) * shadowTexel;
    float s00 = step(z, texture(shadowMap, p).r);
    float s10 = step(z, texture(shadowMap, p + vec2(shadowTexel, 0.0)).r);
    float s01 = step(z, texture(shadowMap, p + vec2(0.0, shadowTexel)).r);
    float s11 = step(z, texture(shadowMap, p + vec2(shadowTexel)).r);
    float lit = mix(mix(s00, s10, f.x), mix(s01, s11, f.x), f.y);
#endif
    return 1.0 - (1.0 - lit) * fade * shadowStrength;
}

#if LIGHTS > 0
// Light i on this fragment before any cone, with the unit direction toward it in l.
vec3 lightReach(int i, out vec3 l)
{
    vec3 d = lightPos[i] - worldPos;
    float dd = max(dot(d, d), 1e-6);
    float inv = inversesqrt(dd);
    l = d * inv;
    float fall = clamp(1.0 - lightRange[i] * dd * inv, 0.0, 1.0);
    return lightColor[i] * (max(dot(worldNormal, l), 0.0) * fall * fall);
}
#endif

void main()
{
    vec3 base = albedo.rgb;
    vec3 glow = emission;
    float alpha = albedo.a;
#if PATTERN == 6
    alpha *= shimmerRipples(worldPos);
#elif PATTERN == 5
    // The crust is darker and barely glows; the veins glow several times the material's emission.
    float veins = moltenVeins(worldPos);
    base *= 1.0 - 0.6 * veins;
    glow *= 0.25 + 2.6 * veins;
#elif PATTERN != 0
    base *= patternShade(worldPos, worldNormal);
#endif

#if UNLIT
    vec3 color = base + glow;
#else
    vec3 light = ambient;
    vec3 toEye = eyePos - worldPos;
    float dist = length(toEye);
    float facing = max(sunFacing, 0.0);
#if SHADOWS
    float shadow = sunShadow();
#else
    float shadow = 1.0;
#endif
    light += sunColor * (facing * shadow);
    vec3 color = base * light + glow;
#if GLOSS
    // Faces turned from the sun get none: the step stands in for a branch both sides of which would run.
    vec3 n = normalize(worldNormal);
    float shininess = mix(8.0, 96.0, gloss);
    color += sunColor * (pow(max(dot(n, normalize(toEye / dist - sunDir)), 0.0), shininess) * gloss * shadow * step(0.0, sunFacing));
#endif
    // The draw's lights are a compile-time count (unused slots are black), so the loop unrolls: a
    // loop bounded by a uniform would be unrolled to the arrays' size with every step masked, and
    // cost all eight lights whatever the count. Only variants with a spot pay for cones.
    vec3 local = vec3(0.0);
#if LIGHTS > 0
    for (int i = 0; i < LIGHTS; i++)
    {
        vec3 l;
        vec3 reach = lightReach(i, l);
#if SPOTS
        reach *= smoothstep(lightCone[i], lightCone[i] + 0.08, dot(-l, lightDir[i]));
#endif
        local += reach;
    }
#endif
    color += base * local;
#if FOG == 1
    color = mix(color, fogColor, clamp((dist - fogStart) / max(fogEnd - fogStart, 0.001), 0.0, 1.0));
#elif FOG == 2
    color = mix(color, fogColor, 1.0 - exp(-fogDensity * dist));
#endif
#endif
    finalColor = vec4(sqrt(clamp(color, 0.0, 1.0)), alpha);
}
