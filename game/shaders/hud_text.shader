// The glyphs of a HudTextMesh, shaded from top to bottom and outlined. With FIXED_SLOTS, those of a
// HudTextMeshFixedLength, whose vertex colour is a flag: red hides a slot.
#shader "Tarnelo/HudText"
#queue Overlay
#tag RenderType Transparent
#blend Premultiplied
#ztest off
#keywords FIXED_SLOTS

// Each glyph's quad grows to make room for its outline, and that is measured in the mesh's own units.
#batching off

#property float _Alpha 1
#property color _TopColor 1 1 1 1
#property color _BottomColor 1 1 1 1
#property color _OutlineColor 0.1 0.05 0 1

// In pixels of the font.
#property float _OutlineWidth 2

// The glyph's rectangle in the font's texture.
flat varying vec4 v_Glyph;

#vertex
void main()
{
    StandardVertex();

    // The mesh gives each corner its outward direction in a_Uv1, and its glyph's rectangle in a_Tangent.
    vec2 growth = a_Uv1 * _OutlineWidth;
    gl_Position = u_ViewProjection * u_Model * vec4(a_Position + vec3(growth, 0.0), 1.0);
    v_Uv += growth / vec2(textureSize(_MainTex, 0));
    v_Glyph = a_Tangent;

#ifdef FIXED_SLOTS
    v_Color = vec4(_Color.rgb, v_Color.a * step(a_Color.r, 0.5));
#endif
    v_Color *= mix(_BottomColor, _TopColor, 0.5 + 0.5 * a_Uv1.y);
    v_Color.a *= _Alpha;
}

#fragment
#include "outline.glsl"

void main()
{
    o_Color = Outlined(v_Glyph, InkAround(v_Glyph, _OutlineWidth, 8), _OutlineColor);
}
