// Wobbles the camera's picture wherever the heat mask is bright. For HotAirFeature.
#shader "KvelShaders/Postprocess/HotAir"
#property float _DistortTimeFactor 0.2 // noise repeats scrolled each second
#property float _DistortStrength 0.02  // the widest shift, as a fraction of the screen
#property texture _NoiseTex grey       // red and green shift x and y; it must be set to repeat
#property texture _MaskSoildColor black

#fragment
void main()
{
    float heat = texture(_MaskSoildColor, v_Uv).r;
    vec2 noise = texture(_NoiseTex, v_Uv * 3.0 - vec2(0.0, u_Time * _DistortTimeFactor)).rg * 2.0 - 1.0;
    o_Color = texture(_MainTex, v_Uv + noise * _DistortStrength * heat);
}
