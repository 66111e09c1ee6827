#version 330

// The plain yardstick: every surface lit per pixel by the sun, a sky-to-ground ambient and up to
// eight point lights, then fogged; no shadows, no surface patterns, one shader for all.

in vec3 worldPos;
in vec3 worldNormal;
in vec4 vertColor;

uniform vec4 colDiffuse;
uniform vec3 eyePos;
uniform vec3 sunDir;
uniform vec3 sunColor;
uniform vec3 skyColor;
uniform vec3 groundColor;
uniform int fogMode;         // 0 none, 1 linear, 2 exponential
uniform vec3 fogColor;
uniform float fogDensity;
uniform float fogStart;
uniform float fogEnd;
uniform int lightCount;
uniform vec3 lightPos[8];
uniform vec3 lightColor[8];
uniform float lightRange[8];

out vec4 finalColor;

void main()
{
    vec3 n = normalize(worldNormal);
    vec4 base = colDiffuse * vertColor;
    vec3 light = mix(groundColor, skyColor, n.y * 0.5 + 0.5) + sunColor * max(dot(n, -sunDir), 0.0);
    for (int i = 0; i < lightCount; i++)
    {
        vec3 d = lightPos[i] - worldPos;
        float dist = length(d);
        float fall = clamp(1.0 - dist / lightRange[i], 0.0, 1.0);
        light += lightColor[i] * max(dot(n, d / dist), 0.0) * fall * fall;
    }
    vec3 color = base.rgb * light;
    float dist = length(eyePos - worldPos);
    float fog = 0.0;
    if (fogMode == 1) fog = clamp((dist - fogStart) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
    else if (fogMode == 2) fog = 1.0 - exp(-fogDensity * dist);
    finalColor = vec4(mix(color, fogColor, fog), base.a);
}
