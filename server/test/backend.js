/**
 * A back end for tests: a private cluster in a fresh folder and the server on a free port, with guests that log in
 * through the users route as the game does, and browsers and form posts for the network's pages.
 */
import assert from 'node:assert/strict';
import { spawn } from 'node:child_process';
import crypto from 'node:crypto';
import fs from 'node:fs';
import http from 'node:http';
import os from 'node:os';
import path from 'node:path';
import { startPostgres } from '../src/postgres.js';
import { startServer } from '../src/index.js';
import { readConfig } from '../src/config.js';
import { readyPort } from '../src/ready.js';

/**
 * A new folder of the caller's own under /tmp, for it to remove: its path leaves room for the Unix sockets made in it (of
 * at most 103 bytes), however long the temporary folder's path is.
 * @param {string} prefix
 */
export function shortFolder(prefix) {
  return fs.mkdtempSync(path.join('/tmp', prefix));
}

/** Notes in each song of the test content; with the scoring rules and ten runs, a song allows 20,400 points. */
export const NOTES_A_SONG = 10;
export const SONG_CEILING = NOTES_A_SONG * (3 + 99) * 2 * 10;

/** A standard MIDI file of one track with the given number of notes. @param {number} notes */
export function midi(notes) {
  const events = [];
  for (let i = 0; i < notes; i++) events.push(0x00, 0x90, 60, 100, 0x30, 0x80, 60, 0);
  events.push(0x00, 0xff, 0x2f, 0x00);
  const header = Buffer.from([0x4d, 0x54, 0x68, 0x64, 0, 0, 0, 6, 0, 0, 0, 1, 0, 96]);
  const track = Buffer.alloc(8);
  track.write('MTrk', 0, 'latin1');
  track.writeUInt32BE(events.length, 4);
  return Buffer.concat([header, track, Buffer.from(events)]);
}

/** A content build with songs 1 to 5 in its song table, each with a note file. @param {string} dir */
function writeContent(dir) {
  fs.mkdirSync(path.join(dir, 'tables'), { recursive: true });
  fs.mkdirSync(path.join(dir, 'songs'), { recursive: true });
  const rows = ['id\tsongName\turlNoteData\tisCrypto'];
  for (let id = 1; id <= 5; id++) {
    rows.push(`${id}\tSong ${id}\tapp://content/songs/song-${id}.mid\t0`);
    fs.writeFileSync(path.join(dir, 'songs', `song-${id}.mid`), midi(NOTES_A_SONG));
  }
  fs.writeFileSync(path.join(dir, 'tables', 'songs.txt'), rows.join('\n'));
}

/**
 * @param {{ postgresPort?: number, socialProviderUrl?: string, config?: Partial<import('../src/config.js').ServerConfig>, battle?: { now?: () => number },
 *   social?: import('../src/social/index.js').SocialOptions, rooms?: import('../src/rooms/index.js').RoomOptions, log?: (line: string) => void }} [options]
 */
export async function startBackEnd(options = {}) {
  const dir = fs.mkdtempSync(path.join(os.tmpdir(), 'tunevale-backend-'));
  fs.chmodSync(dir, 0o755);
  const contentDir = path.join(dir, 'content');
  writeContent(contentDir);
  // A back end that does not come up leaves neither its database nor its folder.
  /** @param {unknown} error @returns {never} */
  const removeFolder = (error) => {
    fs.rmSync(dir, { recursive: true, force: true });
    throw error;
  };
  let cluster = await startPostgres({ dir, port: options.postgresPort }).catch(removeFolder);
  const config = { ...readConfig({}), port: 0, databaseUrl: cluster.url, masterKey: crypto.randomBytes(16).toString('hex'),
    socialProviderUrl: options.socialProviderUrl ?? '', contentDir, ...options.config };
  const running = await startServer(config, { log: options.log ?? (() => {}), battle: options.battle, social: options.social, rooms: options.rooms })
    .catch(async (error) => {
      await cluster.stop();
      return removeFolder(error);
    });
  const base = `http://127.0.0.1:${running.port}/${config.appId}/parse`;
  return {
    base,
    origin: `http://127.0.0.1:${running.port}`,
    config,
    get cluster() {
      return cluster;
    },
    /** Stops the database under the running server and starts it again on the same port. */
    async restartDatabase(/** @type {() => Promise<void>} */ whileDown = async () => {}) {
      await cluster.stop();
      await whileDown();
      cluster = await startPostgres({ dir, port: cluster.port });
    },
    /**
     * @param {string} route
     * @param {unknown} body
     * @param {Record<string, string>} [headers]
     */
    async post(route, body, headers = {}) {
      const answer = await fetch(`${base}/${route}`, {
        method: 'POST',
        headers: { 'X-Parse-Application-Id': config.appId, 'Content-Type': 'application/json', ...headers },
        body: typeof body === 'string' ? body : JSON.stringify(body),
      });
      return { status: answer.status, body: await answer.json() };
    },
    /**
     * @param {string} route
     * @param {Record<string, string>} [headers]
     * @param {string} [method]
     * @param {string} [body]
     */
    async request(route, headers = {}, method = 'GET', body = undefined) {
      const answer = await fetch(`${base}/${route}`, {
        method,
        headers: { 'X-Parse-Application-Id': config.appId, 'Content-Type': 'application/json', ...headers },
        body,
      });
      return { status: answer.status, body: await answer.json() };
    },
    /** A new guest, logged in with its own anonymous id. */
    async guest() {
      const id = crypto.randomBytes(16).toString('hex');
      const login = await this.post('users', { authData: { anonymous: { id } } });
      if (!login.body.sessionToken) throw new Error(`no log-in: ${JSON.stringify(login.body)}`);
      const token = login.body.sessionToken;
      return {
        id: login.body.objectId,
        token,
        /**
         * @param {string} name
         * @param {unknown} body
         */
        call: (name, body) => this.post(`functions/${name}`, body, { 'X-Parse-Session-Token': token }),
      };
    },
    async stop() {
      try {
        await running.close();
      } finally {
        try {
          await cluster.stop();
        } finally {
          fs.rmSync(dir, { recursive: true, force: true });
        }
      }
    },
  };
}

/**
 * The body of a log-in or an upload, as the game sends it.
 * @param {Record<string, unknown>} profile
 */
export function syncBody(profile) {
  return {
    user_data_raw: JSON.stringify(profile),
    log_action_2_raw: '{}',
    quest: '{}',
    achivement: '{}',
    inbox: '{}',
  };
}

/**
 * The back end in a process of its own, as ./serve starts it, with its data in a new folder under `dir`; `stops` gets the
 * way to stop it.
 * @param {string} dir
 * @param {Array<() => Promise<unknown>>} stops
 * @param {Record<string, string>} env
 * @returns {Promise<number>} its port
 */
export async function serverProcess(dir, stops, env) {
  const data = fs.mkdtempSync(path.join(dir, 'process-'));
  const child = spawn(process.execPath, [path.join(import.meta.dirname, '..', 'src', 'serve.js'), '--data-dir', data, '--port', '0'], {
    env: { ...process.env, ...env }, stdio: ['ignore', 'pipe', 'inherit'],
  });
  const exited = new Promise((resolve) => child.once('exit', resolve));
  stops.push(async () => {
    child.kill('SIGTERM');
    await exited;
  });
  return readyPort(child);
}

/**
 * The process among `pids` that holds the server's end of a loopback connection to `serverPort` from the client port
 * `clientPort`, found by the connection's socket in the kernel's tables; null when none does.
 * @param {number} serverPort
 * @param {number} clientPort
 * @param {number[]} pids
 */
export function processOfConnection(serverPort, clientPort, pids) {
  /** @type {Set<string>} */
  const inodes = new Set();
  for (const table of ['/proc/net/tcp', '/proc/net/tcp6']) {
    for (const line of fs.readFileSync(table, 'utf8').split('\n').slice(1)) {
      const fields = line.trim().split(/\s+/);
      if (fields.length < 10) continue;
      const port = (/** @type {string} */ address) => parseInt(address.split(':')[1], 16);
      if (port(fields[1]) === serverPort && port(fields[2]) === clientPort) inodes.add(fields[9]);
    }
  }
  for (const pid of pids) {
    let fds = [];
    try {
      fds = fs.readdirSync(`/proc/${pid}/fd`);
    } catch {
      continue;
    }
    for (const fd of fds) {
      try {
        const inode = /^socket:\[(\d+)\]$/.exec(fs.readlinkSync(`/proc/${pid}/fd/${fd}`))?.[1];
        if (inode && inodes.has(inode)) return pid;
      } catch {
        // Closed while it was looked at.
      }
    }
  }
  return null;
}

/**
 * The workers that a ./serve process forked, with the number that the primary gave each.
 * @param {number} pid
 */
export function workersOf(pid) {
  const children = fs.readFileSync(`/proc/${pid}/task/${pid}/children`, 'utf8').trim().split(/\s+/).filter(Boolean).map(Number);
  return children.flatMap((child) => {
    try {
      const env = fs.readFileSync(`/proc/${child}/environ`, 'utf8').split('\0');
      const id = env.find((line) => line.startsWith('NODE_UNIQUE_ID='));
      return id ? [{ pid: child, id: Number(id.split('=')[1]) }] : [];
    } catch {
      // Gone already.
      return [];
    }
  });
}

/** A browser of one person on the network's pages: its own cookies, following the redirects among the servers that it is given. */
export class Browser {
  /** @type {Map<string, string>} */
  cookies = new Map();
  page = '';
  status = 0;
  /** @type {Headers | undefined} */
  headers;

  /**
   * @param {() => string[]} origins the servers' origins, whose redirects it follows: it stops at any other address, as at the
   *   game's loopback; an address without an origin is the first's
   */
  constructor(origins) {
    this.origins = origins;
  }

  /**
   * @param {string} address
   * @param {{ method?: string, form?: Record<string, string>, body?: BodyInit, headers?: Record<string, string> }} [options]
   * @returns {Promise<string>} the address where it stopped
   */
  async go(address, options = {}) {
    let url = new URL(address, this.origins()[0]);
    let method = options.method ?? (options.form || options.body ? 'POST' : 'GET');
    /** @type {BodyInit | undefined} */
    let body = options.form ? new URLSearchParams(options.form) : options.body;
    for (let hops = 0; hops < 10; hops++) {
      if (!this.origins().includes(url.origin)) return url.href;
      const cookie = this.cookieHeader();
      const answer = await fetch(url, { method, body, redirect: 'manual', headers: { ...(cookie ? { cookie } : {}), ...options.headers } });
      for (const line of answer.headers.getSetCookie()) {
        const [pair, ...attributes] = line.split(';');
        const [name, value] = pair.split('=');
        if (attributes.some((part) => /max-age=0$/i.test(part.trim())) || value === '') this.cookies.delete(name.trim());
        else this.cookies.set(name.trim(), value);
      }
      this.status = answer.status;
      this.headers = answer.headers;
      this.page = await answer.text();
      const location = answer.headers.get('location');
      if (answer.status < 300 || answer.status >= 400 || !location) return url.href;
      url = new URL(location, url);
      method = 'GET';
      body = undefined;
    }
    throw new Error('too many redirects');
  }

  /** The bytes at an address, with the browser's cookies. @param {string} address */
  async fetch(address) {
    return fetch(new URL(address, this.origins()[0]), { headers: { cookie: this.cookieHeader() } });
  }

  /** The CSRF token of the page's forms. */
  get csrf() {
    return /name="csrf" value="([^"]+)"/.exec(this.page)?.[1] ?? '';
  }

  /** The action of the page's form that ends with `end`. @param {string} end */
  action(end) {
    const found = [...this.page.matchAll(/action="([^"]+)"/g)].map((match) => match[1].replace(/&#38;/g, '&')).find((action) => action.endsWith(end));
    assert.ok(found, `no form ${end} on ${this.page.slice(0, 400)}`);
    return found;
  }

  /** @private */
  cookieHeader() {
    return [...this.cookies].map(([name, value]) => `${name}=${value}`).join('; ');
  }
}

/**
 * @typedef {{ status: number, headers: http.IncomingHttpHeaders, page: string }} Answer
 */

/**
 * One request on a connection of its own from `from`, an address of the loopback's (127.0.0.0/8 is all this machine's), as
 * a guesser's would come.
 * @param {string} origin
 * @param {string} path
 * @param {{ from: string, form?: Record<string, string>, cookie?: string }} options
 * @returns {Promise<Answer>}
 */
export function send(origin, path, options) {
  const url = new URL(path, origin);
  const body = options.form ? new URLSearchParams(options.form).toString() : undefined;
  return new Promise((resolve, reject) => {
    const req = http.request(url, {
      method: body === undefined ? 'GET' : 'POST',
      localAddress: options.from,
      agent: false,
      headers: { ...(body === undefined ? {} : { 'content-type': 'application/x-www-form-urlencoded' }), ...(options.cookie ? { cookie: options.cookie } : {}) },
    }, (res) => {
      /** @type {Buffer[]} */
      const parts = [];
      res.on('data', (part) => parts.push(part));
      res.on('end', () => resolve({ status: res.statusCode ?? 0, headers: res.headers, page: Buffer.concat(parts).toString('utf8') }));
      res.on('error', reject);
    });
    req.on('error', reject);
    req.end(body);
  });
}

/**
 * A browser's form token for the network's pages with the cookie that it is bound to; one serves every request of a crowd.
 * @param {string} origin
 */
export async function formToken(origin) {
  const page = await send(origin, '/social/', { from: '127.0.0.1' });
  const cookie = (page.headers['set-cookie'] ?? []).map((line) => line.split(';')[0]).join('; ');
  const csrf = /name="csrf" value="([^"]+)"/.exec(page.page)?.[1];
  assert.ok(csrf && cookie, 'no form token');
  return { csrf, cookie };
}
