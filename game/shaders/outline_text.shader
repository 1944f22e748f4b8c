// UI text with an outline, for which an OutLineEx has grown the glyphs.
#shader "Tarnelo/OutlineText"
#queue Transparent
#tag RenderType Transparent
#blend Premultiplied

// The room for the outline is measured in the canvas's own space.
#batching off

#property color _OutlineColor 0 0 0 1

// In pixels, of the screen and of the font alike.
#property int _OutlineWidth 0

// The glyph's rectangle in the font's texture.
flat varying vec4 v_Glyph;
varying vec2 v_OnCanvas;

#vertex
void main()
{
    StandardVertex();
    v_Glyph = a_Tangent;
    v_OnCanvas = a_Position.xy;
}

#fragment
#include "outline.glsl"

void main()
{
    // The glyphs grew by that many canvas units, which on a small screen are less than pixels.
    float pixelsPerUnit = length(dFdx(v_Uv) * vec2(textureSize(_MainTex, 0))) / length(dFdx(v_OnCanvas));
    float width = float(_OutlineWidth) * min(pixelsPerUnit, 1.0);

    // The inner ring finds the strokes that are thinner than the outline.
    float ink = width > 0.0 ? InkAround(v_Glyph, width, 12) + InkAround(v_Glyph, width / 2.0, 6) : 0.0;
    o_Color = Outlined(v_Glyph, ink, _OutlineColor);
}
