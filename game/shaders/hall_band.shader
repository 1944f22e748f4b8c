// The material of an image under MaskHallNew: it shows only between two upright lines on the screen.
#shader "Tarnelo/HallBand"
#queue Transparent
#tag RenderType Transparent
#blend Alpha

// The left and the right edge, as shares of the screen's width.
#property float _beginUV 0
#property float _endUV 1

#fragment
void main()
{
    // The pixels that an edge runs through are covered in part, so a sliding band does not shimmer.
    vec2 edges = vec2(_beginUV, _endUV) * u_TargetSize.x;
    float inside = min(gl_FragCoord.x - edges.x, edges.y - gl_FragCoord.x);
    o_Color = texture(_MainTex, v_Uv) * v_Color;
    o_Color.a *= clamp(inside + 0.5, 0.0, 1.0);
}
