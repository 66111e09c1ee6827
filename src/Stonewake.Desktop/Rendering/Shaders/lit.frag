#version 330

// Everything here is in the engine's world frame: +X right, +Y up, +Z forward, metres.

in vec3 worldPos;
in vec3 worldNormal;
in vec4 tint;

uniform vec4 baseColor;      // linear
uniform vec3 emission;       // linear, added unlit
uniform int pattern;         // 0 none, 1 noise, 2 stone, 3 wood, 4 metal
uniform float patternScale;  // metres per tile
uniform float gloss;         // 0..1
uniform int unlit;

uniform vec3 eyePos;
uniform vec3 sunDir;         // direction the sunlight travels
uniform vec3 sunColor;
uniform vec3 skyColor;
uniform vec3 groundColor;
uniform vec3 fogColor;
uniform float fogDensity;    // per metre
uniform float fogStart;      // metres before fog begins

uniform mat4 lightVP;
uniform sampler2D shadowMap;
uniform float shadowTexel;
uniform float shadowStrength;

uniform int lightCount;
uniform vec3 lightPos[8];
uniform vec3 lightColor[8];  // colour times intensity
uniform float lightRange[8];

out vec4 finalColor;

float hash(vec2 p)
{
    p = fract(p * vec2(123.34, 456.21));
    p += dot(p, p + 45.32);
    return fract(p.x * p.y);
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
    if (a.x >= a.z) return vec2(p.z, p.y);
    return p.xy;
}

float patternShade(vec3 p, vec3 n)
{
    if (pattern == 0) return 1.0;
    vec2 uv = planeCoords(p, n) / max(patternScale, 0.01);
    if (pattern == 1)
    {
        return 0.9 + 0.2 * (noise(uv * 4.0) * 0.65 + noise(uv * 13.0) * 0.35);
    }
    if (pattern == 2)
    {
        vec2 brick = uv * vec2(1.0, 2.0);
        float row = floor(brick.y);
        brick.x += 0.5 * mod(row, 2.0);
        vec2 cell = floor(brick);
        vec2 f = fract(brick);
        float edge = min(min(f.x, 1.0 - f.x) * 1.0, min(f.y, 1.0 - f.y) * 0.5);
        float mortar = smoothstep(0.015, 0.045, edge);
        float blockTone = 0.84 + 0.22 * hash(cell);
        float grit = 0.92 + 0.16 * noise(uv * 9.0);
        return mix(0.6, blockTone * grit, mortar);
    }
    if (pattern == 3)
    {
        float plank = floor(uv.x * 4.0);
        float seam = smoothstep(0.0, 0.04, fract(uv.x * 4.0)) * smoothstep(0.0, 0.04, 1.0 - fract(uv.x * 4.0));
        float grain = 0.5 + 0.5 * sin((uv.x * 4.0 + noise(vec2(uv.x * 8.0, uv.y * 1.5)) * 1.6) * 18.0);
        float tone = 0.86 + 0.18 * hash(vec2(plank, 3.0));
        return mix(0.62, tone * (0.9 + 0.12 * grain), seam);
    }
    float streak = noise(vec2(uv.x * 2.0, uv.y * 60.0));
    return 0.9 + 0.16 * streak;
}

float sunShadow(vec3 p, vec3 n)
{
    if (shadowStrength <= 0.0) return 1.0;
    vec4 ls = lightVP * vec4(p + n * 0.04, 1.0);
    vec3 c = ls.xyz / ls.w * 0.5 + 0.5;
    if (c.x <= 0.0 || c.x >= 1.0 || c.y <= 0.0 || c.y >= 1.0 || c.z >= 1.0) return 1.0;
    float bias = 0.0012;
    float lit = 0.0;
    for (int x = -1; x <= 1; x++)
    {
        for (int y = -1; y <= 1; y++)
        {
            float d = texture(shadowMap, c.xy + vec2(x, y) * shadowTexel).r;
            lit += (c.z - bias > d) ? 0.0 : 1.0;
        }
    }
    lit /= 9.0;
    // Fade out toward the edge of the shadowed area instead of cutting off.
    vec2 edge = min(c.xy, 1.0 - c.xy);
    float fade = smoothstep(0.0, 0.08, min(edge.x, edge.y));
    return mix(1.0, lit, fade * shadowStrength);
}

void main()
{
    vec4 surface = baseColor * vec4(pow(tint.rgb, vec3(2.2)), tint.a);
    vec3 n = normalize(worldNormal);
    if (!gl_FrontFacing) n = -n;
    vec3 albedo = surface.rgb * patternShade(worldPos, n);

    vec3 color;
    if (unlit != 0)
    {
        color = albedo + emission;
    }
    else
    {
        vec3 toEye = normalize(eyePos - worldPos);
        vec3 hemi = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
        vec3 light = hemi;

        vec3 toSun = -normalize(sunDir);
        float ndl = max(dot(n, toSun), 0.0);
        float shadow = ndl > 0.0 ? sunShadow(worldPos, n) : 1.0;
        float shininess = mix(8.0, 96.0, gloss);
        float spec = pow(max(dot(n, normalize(toSun + toEye)), 0.0), shininess) * gloss;
        if (pattern == 4) spec *= 1.6;
        light += sunColor * ndl * shadow;
        vec3 specular = sunColor * spec * shadow;

        for (int i = 0; i < lightCount; i++)
        {
            vec3 d = lightPos[i] - worldPos;
            float dist = length(d);
            float range = max(lightRange[i], 0.01);
            float fall = clamp(1.0 - dist / range, 0.0, 1.0);
            fall *= fall;
            vec3 l = d / max(dist, 0.0001);
            float pl = max(dot(n, l), 0.0);
            light += lightColor[i] * pl * fall;
            specular += lightColor[i] * pow(max(dot(n, normalize(l + toEye)), 0.0), shininess) * gloss * fall;
        }

        color = albedo * light + specular + emission;
        float dist = length(eyePos - worldPos);
        float fog = 1.0 - exp(-pow(max(dist - fogStart, 0.0) * fogDensity, 2.0));
        color = mix(color, fogColor, clamp(fog, 0.0, 1.0));
    }

    finalColor = vec4(pow(clamp(color, 0.0, 1.0), vec3(1.0 / 2.2)), surface.a);
}
