#!/bin/sh
# Installs the Ninja Warrior account server as a systemd service (run as root): the program
# under /opt/ninja-warrior-server, the unit in /etc/systemd/system, the settings in
# /etc/ninja-warrior-server/server.env (kept when it is there already). Then:
#   systemctl enable --now ninja-warrior-server
set -eu
here=$(cd "$(dirname "$0")" && pwd)
if [ "$(id -u)" -ne 0 ]; then echo "install.sh: run it as root (sudo ./install.sh)" >&2; exit 1; fi
rm -rf /opt/ninja-warrior-server
install -d -m 0755 /opt/ninja-warrior-server
cp -R "$here/server/." /opt/ninja-warrior-server/
install -m 0644 "$here/SERVER.md" "$here/VERSION" /opt/ninja-warrior-server/
install -m 0644 "$here/ninja-warrior-server.service" /etc/systemd/system/ninja-warrior-server.service
install -d -m 0755 /etc/ninja-warrior-server
[ -f /etc/ninja-warrior-server/server.env ] || install -m 0640 "$here/server.env.sample" /etc/ninja-warrior-server/server.env
install -m 0644 "$here/server.env.sample" /etc/ninja-warrior-server/server.env.sample
if [ -d /run/systemd/system ]; then systemctl daemon-reload; fi
echo "installed ninja-warrior-server $(cat "$here/VERSION"); settings in /etc/ninja-warrior-server/server.env"
echo "start it with: systemctl enable --now ninja-warrior-server"
