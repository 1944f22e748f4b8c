// What DepthTextureCamera draws everything with: black at the light, white at the end of its reach. To test a point,
// take p = _WorldToProjectionMatrix * point, map p.xyz / p.w from -1..1 to 0..1, and compare z with
// _DepthTexture at xy.
#shader "DeapthTextureShader"

// The texture has no depth buffer, so it is the blend that keeps the nearest surface.
#blend Darken
#ztest off

#pass Solid
#tag RenderType Opaque
#fragment
void main()
{
    o_Color = vec4(vec3(gl_FragCoord.z), 1.0);
}

#pass CutOut
#tag RenderType Transparent
#fragment
void main()
{
    if (texture(_MainTex, v_Uv).a * v_Color.a < 0.5)
        discard;
    o_Color = vec4(vec3(gl_FragCoord.z), 1.0);
}
