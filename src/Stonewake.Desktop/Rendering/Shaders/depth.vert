#version 330

in vec3 vertexPosition;

uniform mat4 mvp;

invariant gl_Position;

void main()
{
#ifdef FIGURES
    vec4 c0, c1, c2;
    figureMatrix(c0, c1, c2);
    gl_Position = mvp * vec4(figurePoint(c0, c1, c2, vertexPosition), 1.0);
#else
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
}
