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

out vec3 worldPos;
out vec3 worldNormal;
out vec4 albedo;             // linear, vertex colour applied
out vec3 ambient;            // hemispheric light, constant across a flat face
out float sunFacing;         // n . toSun
out vec3 shadowCoord;        // position in the sun's depth map (0..1), nudged along the normal

invariant gl_Position;

void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    worldPos = world.xyz;
    vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
    worldNormal = n;
    albedo = baseColor * vec4(vertexColor.rgb * vertexColor.rgb, vertexColor.a);
    ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
    sunFacing = dot(n, -sunDir);
    // The sun's projection is orthographic, so this interpolates exactly across the triangle.
    shadowCoord = (lightVP * vec4(world.xyz + n * 0.05, 1.0)).xyz * 0.5 + 0.5;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
