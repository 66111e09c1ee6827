// Figures: every vertex names its renderer's slot in its first texture coordinate, and the slot's
// matrix (its first three columns, a texel each, 256 slots a row) is read from figureMatrices.
uniform sampler2D figureMatrices;
in vec2 vertexTexCoord;

void figureMatrix(out vec4 c0, out vec4 c1, out vec4 c2)
{
    int slot = int(vertexTexCoord.x + 0.5);
    ivec2 at = ivec2(slot % 256 * 3, slot / 256);
    c0 = texelFetch(figureMatrices, at, 0);
    c1 = texelFetch(figureMatrices, at + ivec2(1, 0), 0);
    c2 = texelFetch(figureMatrices, at + ivec2(2, 0), 0);
}

vec3 figurePoint(vec4 c0, vec4 c1, vec4 c2, vec3 p)
{
    vec4 p1 = vec4(p, 1.0);
    return vec3(dot(c0, p1), dot(c1, p1), dot(c2, p1));
}

// Through the inverse transpose, so scaled parts keep true normals: rows of cofactors, turned by
// the determinant's sign.
vec3 figureNormal(vec4 c0, vec4 c1, vec4 c2, vec3 n)
{
    vec3 a = cross(c1.xyz, c2.xyz);
    vec3 b = cross(c2.xyz, c0.xyz);
    vec3 c = cross(c0.xyz, c1.xyz);
    return normalize(vec3(dot(a, n), dot(b, n), dot(c, n)) * sign(dot(c0.xyz, a)));
}
