// Shows a graphic only within the upright band of the screen that a MaskHallNew marks out.
#shader "Tarnelo/HallBand"
#queue Transparent
#tag RenderType Transparent
#blend Alpha

// The band's edges, and how far inside them the graphic fades, as shares of the screen's width.
#property float _beginUV 0
#property float _endUV 1
#property float _Softness 0.02

#fragment
void main()
{
    float x = gl_FragCoord.x / u_TargetSize.x;
    o_Color = texture(_MainTex, v_Uv) * v_Color;
    o_Color.a *= smoothstep(0.0, max(_Softness, 0.0001), min(x - _beginUV, _endUV - x));
}
