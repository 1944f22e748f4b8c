// Draws a heat source as white, as strongly as it is opaque. For HotAirMaskFeature.
#shader "KvelShaders/Postprocess/HotAirMask"
#blend Additive
#ztest off

#fragment
void main()
{
    o_Color = vec4(1.0, 1.0, 1.0, texture(_MainTex, v_Uv).a * v_Color.a);
}
