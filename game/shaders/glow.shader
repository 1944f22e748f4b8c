// Light that needs no texture, white at its heart: a spark for particles or, with BEAM, a bolt for line renderers.
#shader "Tarnelo/Glow"
#queue Transparent
#tag RenderType Transparent
#blend Premultiplied
#keywords BEAM

#fragment
void main()
{
    vec2 offset = v_Uv * 2.0 - 1.0;
#ifdef BEAM
    float nearness = 1.0 - abs(offset.y);
#else
    float nearness = max(1.0 - length(offset), 0.0);
#endif
    float heart = smoothstep(0.68, 0.92, nearness);
    float strength = min(nearness * nearness + heart, 1.0) * v_Color.a;

    // It covers part of what is behind it: gold that is only added to blue water comes out white.
    o_Color = vec4(mix(v_Color.rgb, vec3(1.0), heart), 0.7) * strength;
}
