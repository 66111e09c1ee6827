#version 330

in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec4 baseColor;      // linear
uniform vec3 sunDir;         // direction the sunlight travels
uniform vec3 skyColor;
uniform vec3 groundColor;
uniform mat4 lightVP;
uniform float time;          // seconds of game time, wrapped

out vec3 worldPos;
out vec3 worldNormal;
out vec4 albedo;             // linear, vertex colour applied
out vec3 ambient;            // hemispheric light, constant across a flat face
out float sunFacing;         // n . toSun
out vec3 shadowCoord;        // position in the sun's depth map (0..1), nudged along the normal

invariant gl_Position;

#if PATTERN == 5
// Molten rock heaves in slow crossing swells (metres up, by world x and z); returns the height
// and, in slope, its rate of change along x and z for the normal.
float heave(vec2 p, out vec2 slope)
{
    float a = p.x * 0.9 + time * 0.8;
    float b = p.y * 0.7 - time * 0.6;
    float c = (p.x + p.y) * 1.7 + time * 1.3;
    slope = vec2(0.9 * cos(a) * sin(b) * 0.06 + 1.7 * cos(c) * 0.025, 0.7 * sin(a) * cos(b) * 0.06 + 1.7 * cos(c) * 0.025);
    return sin(a) * sin(b) * 0.06 + sin(c) * 0.025;
}
#endif

void main()
{
#ifdef FIGURES
    // A figure's matrix comes from its slot; the draw's own model matrix is the identity.
    vec4 c0, c1, c2;
    figureMatrix(c0, c1, c2);
    vec3 position = figurePoint(c0, c1, c2, vertexPosition);
    vec4 world = vec4(position, 1.0);
    vec3 n = figureNormal(c0, c1, c2, vertexNormal);
#else
    vec3 position = vertexPosition;
    vec4 world = matModel * vec4(position, 1.0);
    vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
#endif
#if PATTERN == 5
    // Only faces looking up heave, so a pool's sides stay put against the stone around it.
    vec2 slope;
    float lift = heave(world.xz, slope) * step(0.7, n.y);
    position.y += lift;
    world.y += lift;
    n = normalize(mix(n, vec3(-slope.x, 1.0, -slope.y), step(0.7, n.y)));
#endif
#if PATTERN == 6
    // Heat wavers: the sheet ripples out of its own plane in waves that climb it.
    float ripple = sin(world.y * 2.3 - time * 2.9 + world.x * 0.8) * 0.06 + sin(world.x * 1.7 + time * 1.7) * 0.04;
#ifdef FIGURES
    // Along the sheet's own z axis, which a figure's position is already past.
    position += vec3(c0.z, c1.z, c2.z) * ripple;
    world = vec4(position, 1.0);
#else
    position.z += ripple;
    world = matModel * vec4(position, 1.0);
#endif
#endif
    worldPos = world.xyz;
    worldNormal = n;
    albedo = baseColor * vec4(vertexColor.rgb * vertexColor.rgb, vertexColor.a);
    ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
    sunFacing = dot(n, -sunDir);
    // The sun's projection is orthographic, so this interpolates exactly across the triangle.
    shadowCoord = (lightVP * vec4(world.xyz + n * 0.05, 1.0)).xyz * 0.5 + 0.5;
    gl_Position = mvp * vec4(position, 1.0);
}
