#version 330

in vec3 vertexPosition;

uniform mat4 mvp;

invariant gl_Position;

void main()
{
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
