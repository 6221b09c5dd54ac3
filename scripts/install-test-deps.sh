#!/usr/bin/env bash
# Installs what the windowed engine tests need (a virtual X server, Mesa's
# software OpenGL and xdotool, which sends them clicks and keys) when it is
# missing, and the STOMP broker the socket tests check the client against
# (RabbitMQ with its Web-STOMP plugin; the test starts and stops its own node),
# and PulseAudio with sox for the windowed sound test.
# Does nothing unless run as root; quiet and safe to run again.
set -euo pipefail

needed=()
command -v xvfb-run >/dev/null 2>&1 || needed+=(xvfb)
command -v xauth >/dev/null 2>&1 || needed+=(xauth)
command -v xdotool >/dev/null 2>&1 || needed+=(xdotool)
[ -x /usr/lib/rabbitmq/bin/rabbitmq-server ] || needed+=(rabbitmq-server)
# The windowed sound test: a virtual sound card (a null sink of its own daemon) and a meter for what it recorded.
command -v pulseaudio >/dev/null 2>&1 || needed+=(pulseaudio)
command -v parecord >/dev/null 2>&1 || needed+=(pulseaudio-utils)
command -v sox >/dev/null 2>&1 || needed+=(sox)
for pkg in libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6; do
  dpkg-query -W -f='${Status}' "$pkg" 2>/dev/null | grep -q 'install ok installed' || needed+=("$pkg")
done

[ "${#needed[@]}" -eq 0 ] && exit 0
if [ "$(id -u)" -ne 0 ] || ! command -v apt-get >/dev/null 2>&1; then
  echo "install-test-deps: missing ${needed[*]} (not root or no apt-get; the windowed tests need them)" >&2
  exit 0
fi

export DEBIAN_FRONTEND=noninteractive
log="$(mktemp)"
# The broker's package would start a system node; the tests start their own, so keep services from starting.
policy=""
if [ ! -e /usr/sbin/policy-rc.d ]; then
  policy=/usr/sbin/policy-rc.d
  printf '#!/bin/sh\nexit 101\n' >"$policy"
  chmod +x "$policy"
fi
trap 'if [ -n "$policy" ]; then rm -f "$policy"; fi' EXIT
if ! { apt-get update -qq && apt-get install -y -qq --no-install-recommends "${needed[@]}"; } >"$log" 2>&1; then
  cat "$log" >&2; rm -f "$log"; exit 1
fi
rm -f "$log"
echo "install-test-deps: installed ${needed[*]}"
