// Stands at the top of both stages of every shader.

uniform mat4 u_Model;
uniform mat4 u_View;
uniform mat4 u_ViewProjection;
uniform vec3 u_CameraPosition;
uniform vec4 u_Tint;
uniform float u_Time;
uniform vec2 u_TargetSize;

uniform sampler2D _MainTex;
uniform vec4 _MainTex_Tiling;
uniform vec4 _Color;

#ifdef VERTEX
#define varying out
#else
#define varying in
#endif

// The linker drops those that the fragment stage does not read, with the work of filling them.
varying vec2 v_Uv;
varying vec4 v_Color;
varying vec3 v_WorldPosition;
varying vec3 v_Normal;

#ifdef VERTEX
layout(location = 0) in vec3 a_Position;
layout(location = 1) in vec3 a_Normal;
layout(location = 2) in vec4 a_Tangent;
layout(location = 3) in vec4 a_Color;
layout(location = 4) in vec2 a_Uv0;
layout(location = 5) in vec2 a_Uv1;
layout(location = 6) in vec2 a_Uv2;
layout(location = 7) in vec2 a_Uv3;

void StandardVertex()
{
    vec4 world = u_Model * vec4(a_Position, 1.0);
    gl_Position = u_ViewProjection * world;
    v_Uv = a_Uv0 * _MainTex_Tiling.xy + _MainTex_Tiling.zw;
    v_Color = a_Color * u_Tint * _Color;
    v_WorldPosition = world.xyz;
    v_Normal = mat3(u_Model) * a_Normal;
}
#else
out vec4 o_Color;
#endif
