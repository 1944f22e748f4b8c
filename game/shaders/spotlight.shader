// The dark sheet of a guide, with holes that a MaskCtrl cuts. Lengths are canvas units, and _Center is measured from
// the canvas's middle.
#shader "Tarnelo/Spotlight"
#queue Transparent
#tag RenderType Transparent
#blend Alpha

// The holes are placed in the canvas's own space.
#batching off

// 0: a circle of radius _Slider. 1: boxes, their corners rounded by _Slider. 2: ellipses.
#property int _MaskType 0
#property int _Slider 0
#property vector _Center 0 0 0 0
#property float _Softness 4

// A box or an ellipse: its middle, from _Center, then its width and height. Without a size it is not cut.
#property vector _Origin0 0 0 0 0
#property vector _Origin1 0 0 0 0
#property vector _Origin2 0 0 0 0
#property vector _Origin3 0 0 0 0

varying vec2 v_FromCenter;

#vertex
void main()
{
    StandardVertex();
    v_FromCenter = a_Position.xy - _Center.xy;
}

#fragment
const float Far = 1e6;

// Negative inside the shape.
float DistanceTo(vec4 shape)
{
    vec2 point = abs(v_FromCenter - shape.xy);
    vec2 reach = shape.zw / 2.0;
    float shorter = min(reach.x, reach.y);
    if (shorter <= 0.0)
        return Far;
    if (_MaskType == 2)
        return (length(point / reach) - 1.0) * shorter;

    float radius = clamp(float(_Slider), 0.0, shorter);
    vec2 beyond = point - reach + radius;
    return length(max(beyond, 0.0)) + min(max(beyond.x, beyond.y), 0.0) - radius;
}

void main()
{
    float toHole = _MaskType == 0
        ? length(v_FromCenter) - float(_Slider)
        : min(min(DistanceTo(_Origin0), DistanceTo(_Origin1)), min(DistanceTo(_Origin2), DistanceTo(_Origin3)));

    // The edge fades inwards, so a hole of no size leaves no mark.
    o_Color = texture(_MainTex, v_Uv) * v_Color;
    o_Color.a *= smoothstep(-max(_Softness, 0.01), 0.0, toHole);
}
